namespace Nightrail.Engine.Core;

/// <summary>
/// Marks the private field behind a component's public setting (a property, so that setting it can tell
/// someone) as one a rewind puts back to the template's, as it does a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class RewoundAttribute : Attribute;
