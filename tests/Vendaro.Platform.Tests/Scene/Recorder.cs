/*
 * Gives tests a component whose life-cycle callbacks each append "label.Callback" to a list, so
 * that several recorders given the same list leave one ordered trace.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Scene;

/// <summary>Records its life-cycle calls into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own, so a recorder added by type works without set-up.
    /// </summary>
    public List<string> journal = new();
    public string label = "r";

    protected override void Awake() => journal.Add(label + ".Awake");

    protected override void OnEnable() => journal.Add(label + ".OnEnable");

    protected override void Start() => journal.Add(label + ".Start");

    protected override void Update() => journal.Add(label + ".Update");

    protected override void LateUpdate() => journal.Add(label + ".LateUpdate");

    protected override void OnDisable() => journal.Add(label + ".OnDisable");

    protected override void OnDestroy() => journal.Add(label + ".OnDestroy");
}
