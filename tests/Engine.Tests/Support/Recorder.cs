/*
 * Turns the hooks a behaviour receives into lines of text, so that a test can compare their order
 * and frames with an expected list.
 */
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Tests.Support;

/// <summary>Writes "label hook frame" to a journal for every hook it gets.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Recorders given the same list write into one journal in the order their hooks run; Label
    /// then tells them apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void OnWake() => Write("Wake");
    protected internal override void OnEnable() => Write("Enable");
    protected internal override void OnStart() => Write("Start");
    protected internal override void OnPhysicsStep() => Write("Physics");
    protected internal override void OnUpdate() => Write("Update");
    protected internal override void OnLateUpdate() => Write("Late");
    protected internal override void OnDisable() => Write("Disable");
    protected internal override void OnDestroy() => Write("Destroy");

    private void Write(string hook) => Journal.Add($"{Label} {hook} {World.Time.FrameCount}");
}
