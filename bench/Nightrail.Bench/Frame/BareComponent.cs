using Nightrail.Engine.Core;

namespace Nightrail.Bench.Frame;

/// <summary>Overrides no hook, so the frame should not touch it at all.</summary>
public sealed class BareComponent : Component;
