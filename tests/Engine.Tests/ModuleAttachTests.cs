/*
 * Checks when a module created in the middle of a phase starts to get callbacks. Asker requests
 * Late from its own OnAfterUpdate, and Late counts the calls that reach it.
 */
namespace Engine.Tests;

public sealed class ModuleAttachTests
{
    private sealed class Late : EngineModule
    {
        public int AfterUpdates;
        public int FrameEnds;

        protected internal override void OnAfterUpdate() => AfterUpdates++;

        protected internal override void OnFrameEnd() => FrameEnds++;
    }

    /// <summary>Asks for <see cref="Late"/> in the middle of the phase that walks the modules.</summary>
    private sealed class Asker : EngineModule
    {
        public Late? Asked;

        /// <summary>
        /// Asks only while Asked is null, so later frames keep the same module and its counts.
        /// </summary>
        protected internal override void OnAfterUpdate() => Asked ??= Runtime.GetModule<Late>();
    }

    [Fact]
    public void A_module_first_asked_for_inside_a_phase_joins_from_the_next_phase()
    {
        using var host = TestHost.Start();
        var asker = host.Runtime.GetModule<Asker>();

        host.Step(1);
        Assert.NotNull(asker.Asked);
        // Late missed the rest of the phase that created it but got that frame's end: (0, 1). The
        // second frame adds one to both, giving (1, 2).
        Assert.Equal((0, 1), (asker.Asked.AfterUpdates, asker.Asked.FrameEnds));

        host.Step(1);
        Assert.Equal((1, 2), (asker.Asked.AfterUpdates, asker.Asked.FrameEnds));
    }
}
