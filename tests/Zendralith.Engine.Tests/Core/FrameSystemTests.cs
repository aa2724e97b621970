/*
 * Checks the order in which one frame runs the systems added to the engine, by adding them out of
 * order and logging their names.
 */
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Core;

public class FrameSystemTests
{
    [Fact]
    public void Systems_run_by_stage_then_order_and_equal_orders_by_insertion_and_a_removed_one_runs_no_more()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        void Add(FrameStage stage, int order, string name) => host.Engine.AddSystem(stage, order, () => calls.Add(name));
        Add(FrameStage.LateUpdate, 0, "late");
        Add(FrameStage.Update, 5, "update 5 first");
        Add(FrameStage.Update, -1, "update -1");
        Add(FrameStage.Update, 5, "update 5 second");
        Add(FrameStage.EarlyUpdate, 9, "early 9");
        Add(FrameStage.Update, 2, "update 2");
        Action removed = () => calls.Add("removed");
        host.Engine.AddSystem(FrameStage.Update, 3, removed);
        // Removal goes by the delegate itself, so it is kept in a variable. At order 3 it would
        // have run between "update 2" and "update 5 first".
        host.Engine.RemoveSystem(removed);

        host.Step();

        Assert.Equal(["early 9", "update -1", "update 2", "update 5 first", "update 5 second", "late"], calls);
    }
}
