using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Tests;

/// <summary>A component that writes every handler call into a shared journal.</summary>
public class Recorder : Component
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "";

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected override void OnCreate() => Note("create");

    protected override void OnStart() => Note("start");

    protected override void OnEnable() => Note("enable");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");
}

/// <summary>A recorder that is also ticked every frame.</summary>
public sealed class TickingRecorder : Recorder
{
    public int Updates { get; private set; }

    protected override void OnUpdate()
    {
        Updates++;
        Journal?.Add($"{Label}.update");
    }
}
