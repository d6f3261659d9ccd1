using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.Timing;

namespace Glyphwood.Engine.Scenes;

/// <summary>What a scene is built with; everything has a default suitable for tests.</summary>
public sealed class SceneOptions
{
    public IClock? Clock { get; init; }

    public Logger? Log { get; init; }

    public DeviceInfo? Device { get; init; }

    public PreferenceStore? Preferences { get; init; }

    /// <summary>Seed of the shared random source; null seeds it from the system.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// When true an exception escaping a handler is rethrown after it is logged (tests want to see it);
    /// when false it is only logged and the frame goes on (the player never sees it).
    /// </summary>
    public bool RethrowHandlerExceptions { get; init; }

    public double MaximumDeltaTime { get; init; } = double.PositiveInfinity;
}
