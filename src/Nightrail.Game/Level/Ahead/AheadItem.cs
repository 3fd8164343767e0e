using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Level.Ahead;

/// <summary>
/// One thing on the line ahead: its kind, the words the strip shows for it and how far ahead it is, in metres.
/// A junction names itself in <see cref="Junction"/>, says in <see cref="Branch"/> whether the train takes its branch
/// and in <see cref="Side"/> to which side the way it takes lies. A value, so the strip's frame makes no garbage.
/// </summary>
public readonly record struct AheadItem(AheadKind Kind, string Text, float Distance, string? Junction = null, bool Branch = false, TurnDirection? Side = null);
