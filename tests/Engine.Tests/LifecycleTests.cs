using Engine;

namespace Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        private string Label => GameObject.Name;

        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        protected internal override void Update()
        {
            Calls.Add($"{Label}.Update");
        }
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    [Fact]
    public void First_frame_runs_callbacks_in_order()
    {
        Recorder.Calls.Clear();
        using var host = TestHost.Start(frameTime: 0.02f);
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }
}
