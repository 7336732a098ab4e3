/*
 * Records hook calls as text so that tests can compare their order with a list; probes given the
 * same journal write into one sequence, told apart by their tags.
 */
using System.Collections;
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

/// <summary>Writes every hook it sees into a shared journal.</summary>
sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Tag = "p";
    public Func<IEnumerator>? RoutineOnStart;

    /// <summary>
    /// With the default tag, Awake is written as "p.Awake".
    /// </summary>
    void Note(string what) => Journal.Add($"{Tag}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start()
    {
        Note("Start");
        // Started after the note, so "Start" always precedes the routine's first entry.
        if (RoutineOnStart != null) StartRoutine(RoutineOnStart());
    }
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
