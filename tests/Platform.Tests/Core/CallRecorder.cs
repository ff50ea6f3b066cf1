/*
 * Turns each lifecycle hook into a text entry by way of Note, so tests can compare the order of
 * calls across several components that write to one list.
 */
namespace Quorvik.Platform.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it receives to a shared journal.</summary>
internal class CallRecorder : Behaviour
{
    public List<string> Journal = [];
    public string Label = "";

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Label "child" gives "child.Awake", an empty one plain "Awake".
    /// </summary>
    private void Note(string call) => Journal.Add(Label.Length == 0 ? call : $"{Label}.{call}");
}
