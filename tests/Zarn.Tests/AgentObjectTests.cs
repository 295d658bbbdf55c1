/*
 * Checks the life of AgentObject singletons and of the persistent ServiceContainer that carries
 * them. CheckAgent and CheckUIAgent make the instance on demand, from nothing or from a registered
 * template, and the static Instance then gives access to it. Tests destroy, duplicate or outlive
 * that instance and step the host so that scene changes and delayed destruction can take effect.
 * Instance is static, so it must also be forgotten between two hosts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class AgentObjectTests
{
    private sealed class Counter : AgentObject<Counter>
    {
        /// <summary>
        /// Static, so it outlives a host; a test that reads it has to reset it first.
        /// </summary>
        public static int Awakened;

        protected override void OnAgentAwake() => Awakened++;
    }

    [Fact]
    public void Check_agent_makes_one_instance_on_the_persistent_container()
    {
        using var host = ZarnHost.Start();
        Counter.Awakened = 0;
        Counter.CheckAgent();
        Counter.CheckAgent();
        // Adding the component directly goes round CheckAgent. The duplicate is destroyed at once,
        // without a step, and never reaches OnAgentAwake, so the count stays 1.
        var duplicate = ServiceContainer.AddComponent<Counter>();

        Assert.NotNull(Counter.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(1, Counter.Awakened);
        Assert.Same(ServiceContainer.gameObject, Counter.Instance!.GameObject);
        SceneManager.LoadScene(ZarnHost.SecondScene);
        host.Step();
        // Tests the engine object itself as a bool, so it checks that the instance survived the
        // scene change and not merely that a reference is left.
        Assert.True(Counter.Instance);
    }

    [Fact]
    public void Destroyed_instance_is_cleared_and_made_again_on_demand()
    {
        using var host = ZarnHost.Start();
        Counter.CheckAgent();
        var first = Counter.Instance!;

        Counter.Destroy(first);
        host.Step();

        Assert.Null(Counter.Instance);
        Counter.CheckAgent();
        Assert.NotSame(first, Counter.Instance);
    }

    [Fact]
    public void Instance_of_an_earlier_run_is_not_reused()
    {
        Counter? earlier;
        // The inner host is disposed before the second one starts, which makes these two separate
        // runs.
        using (ZarnHost.Start())
        {
            Counter.CheckAgent();
            earlier = Counter.Instance;
        }
        using var host = ZarnHost.Start();

        Assert.Null(Counter.Instance);
        Counter.CheckAgent();
        Assert.NotSame(earlier, Counter.Instance);
    }

    [Fact]
    public void Service_container_cannot_be_destroyed()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        var container = ServiceContainer.gameObject;

        Counter.Destroy(container);
        // The step gives a deferred destruction its chance, so the container is seen to survive a
        // whole frame.
        host.Step();

        Assert.True(EngineObject.IsAlive(container));
        Assert.True(log.Contains(LogLevel.Error, "It is impossible to destroy a service container!"));
    }

    [Fact]
    public void Delayed_destroy_waits_its_seconds()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        var target = new GameObject("target");

        Counter.Destroy(target, 0.5f);
        // With frames of 0.1 s, four steps reach 0.4 s, short of the 0.5 s delay; three more reach
        // 0.7 s. The exact boundary is avoided because the sums are rounded.
        host.Step(4);
        Assert.True(EngineObject.IsAlive(target));
        host.Step(3);

        Assert.False(EngineObject.IsAlive(target));
    }

    [Fact]
    public void Destroy_with_delay_component_removes_its_object_even_when_deactivated()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        var target = new GameObject("target");
        target.AddComponent<DestroyWithDelay>().seconds = 0.3f;
        // One frame runs while the object is active, then it is switched off. Four more frames
        // bring the total to 0.5 s, past the 0.3 s delay, so the countdown cannot depend on the
        // object being active.
        host.Step();

        target.SetActive(false);
        host.Step(4);

        Assert.False(EngineObject.IsAlive(target));
    }

    [Fact]
    public void Agent_from_a_missing_template_is_a_warning_and_false()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();

        Assert.False(Counter.CheckAgent("Nowhere/Counter"));

        Assert.True(log.Contains(LogLevel.Warning, typeof(Counter).FullName + ": Prefab not found to path Nowhere/Counter"));
        Assert.Null(Counter.Instance);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Agent_from_a_template_goes_on_the_service_canvas(bool addBeginning, int expectedIndex)
    {
        const string path = "Tests/CounterPanel";
        Resources.RegisterTemplate(path, () =>
        {
            // Built inside the template scope, so this root is a template.
            var rect = RectTransform.Create("CounterPanel");
            rect.AnchoredPosition = new Vector2(12f, -30f);
            rect.GameObject.AddComponent<Counter>();
            return rect.GameObject;
        });
        using var host = ZarnHost.Start();
        // A sibling already on the canvas gives the index a meaning: the agent goes before it at 0
        // or after it at 1.
        new GameObject("other", ServiceContainer.canvas);

        Assert.True(Counter.CheckUIAgent(path, addBeginning));

        var instance = Counter.Instance!;
        Assert.Same(ServiceContainer.canvas, instance.Transform.Parent);
        Assert.Equal(expectedIndex, instance.Transform.GetSiblingIndex());
        // The position set in the template must survive the move under the canvas.
        Assert.Equal(new Vector2(12f, -30f), ((RectTransform)instance.Transform).AnchoredPosition);
        var serviceCanvas = ServiceContainer.canvas.GetComponent<Canvas>()!;
        Assert.Equal(ServiceContainer.CanvasSortingOrder, serviceCanvas.SortingOrder);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, serviceCanvas.RenderMode);
        Assert.Equal(ScreenMatchMode.Expand, ServiceContainer.canvas.GetComponent<CanvasScaler>()!.MatchMode);
        Assert.Same(ServiceContainer.gameObject.Transform, ServiceContainer.canvas.Parent);
    }
}
