namespace Munch.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle call to the thread's log, as "tag.Call".</summary>
public sealed class EventLog : Component
{
    [ThreadStatic]
    private static List<string>? t_sink;
    [ThreadStatic]
    private static string? t_nextTag;

    /// <summary>Where components created on this thread log, so that even Awake, which runs inside AddComponent, is seen.</summary>
    public static List<string> Sink => t_sink ??= [];

    /// <summary>Sets the tag the next created log takes as its label.</summary>
    public static void Next(string tag) => t_nextTag = tag;

    public List<string> Log { get; } = Sink;

    public string Label { get; set; } = t_nextTag ?? "";

    public Action<EventLog>? OnUpdate { get; set; }

    public override void Awake() => Write("Awake");

    public override void Start() => Write("Start");

    public override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    public override void LateUpdate() => Write("LateUpdate");

    public override void OnDestroy() => Write("OnDestroy");

    public override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");

    private void Write(string call) => Log.Add($"{Label}.{call}");
}
