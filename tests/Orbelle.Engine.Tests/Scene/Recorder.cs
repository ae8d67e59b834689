/*
 * Turns each overridden lifecycle callback into a journal entry of the form label.Method, so a
 * test can compare the order of calls as a list; components given the same list and different
 * labels leave one interleaved record.
 */
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Scene;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> journal = [];
    public string label = "r";

    private void Note(string what) => journal.Add($"{label}.{what}");

    public override void Awake() => Note("Awake");

    public override void OnEnable() => Note("OnEnable");

    public override void OnDisable() => Note("OnDisable");

    public override void Start() => Note("Start");

    public override void Update() => Note("Update");

    public override void FixedUpdate() => Note("FixedUpdate");

    public override void LateUpdate() => Note("LateUpdate");

    public override void OnDestroy() => Note("OnDestroy");
}
