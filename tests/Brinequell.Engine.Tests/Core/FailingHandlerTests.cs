/*
 * Builds four objects that each carry a Recorder and a Stepper writing to one shared journal,
 * makes some handlers throw, then checks the journal's order and the growth of the error log over
 * three frames.
 */
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>A handler that throws is logged and the frame goes on with the next one, every frame, frame and physics step alike.</summary>
public class FailingHandlerTests
{
    private sealed class Stepper : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        public string Label { get; set; } = "s";
        public bool Throws { get; set; }

        protected internal override void EveryPhysicsStep()
        {
            // The entry is written before the throw, so a failing step still shows in the order.
            Journal.Add($"{Label}:step");
            if (Throws) throw new InvalidOperationException("step failed");
        }
    }

    [Fact]
    public void Every_handler_after_a_failing_one_still_runs_in_order_and_each_failure_is_logged()
    {
        // Rethrowing is turned off so that a failure ends up in the log and does not leave
        // RunFrame.
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = false });
        var journal = new List<string>();
        var labels = new[] { "a", "b", "c", "d" };
        foreach (var label in labels)
        {
            var o = world.CreateObject(label);
            var r = o.AddBehaviour<Recorder>();
            r.Journal = journal;
            r.Label = label;
            if (label is "b" or "d") r.OnFrame = _ => throw new InvalidOperationException("frame failed");
            var s = o.AddBehaviour<Stepper>();
            s.Journal = journal;
            s.Label = label;
            s.Throws = label == "a";
        }
        // Start-up entries and errors from this first frame are kept out of the counts below.
        world.RunFrame();
        journal.Clear();
        int errors = world.Log.ErrorCount;

        world.Frames(3);

        var frames = journal.FindAll(j => j.EndsWith(":frame"));
        Assert.Equal(string.Join(",", Enumerable.Repeat("a:frame,b:frame,c:frame,d:frame", 3)), string.Join(",", frames));
        var steps = journal.FindAll(j => j.EndsWith(":step"));
        Assert.True(steps.Count >= 4);
        Assert.Equal(0, steps.Count % 4);
        for (int i = 0; i < steps.Count; i++) Assert.Equal($"{labels[i % 4]}:step", steps[i]);
        // b and d fail once in each of the three frames, giving 6; a fails once per physics step,
        // and each step leaves four entries.
        Assert.Equal(3 * 2 + steps.Count / 4, world.Log.ErrorCount - errors);
    }
}
