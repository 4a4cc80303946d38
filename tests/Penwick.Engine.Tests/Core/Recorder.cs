/*
 * Provides the component that lifecycle tests use to observe step order: each step appends its
 * label and name to one static list, so entries from several objects interleave as they ran.
 */
namespace Penwick.Engine.Tests.Core;

/// <summary>A component that writes every step it takes into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public static readonly List<string> Journal = new();
    public string Label = "?";

    protected internal override void OnCreate() => Journal.Add(Label + ".create");
    protected internal override void OnEnable() => Journal.Add(Label + ".enable");
    protected internal override void OnStart() => Journal.Add(Label + ".start");
    protected internal override void OnFrame() => Journal.Add(Label + ".frame");
    protected internal override void OnDisable() => Journal.Add(Label + ".disable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".destroy");
}

internal static class RecorderExtensions
{
    public static Recorder Record(this SceneObject obj, string label)
    {
        // The label is set before attaching, because on an active object create and enable run
        // inside AttachComponent and already write it.
        var r = new Recorder { Label = label };
        obj.AttachComponent(r);
        return r;
    }
}
