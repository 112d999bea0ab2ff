using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Platform.Tests.Timing;

public class FramePacerTests
{
    // Slots of 10 from 0: each step is when a frame (started at the last due time, or at once when
    // that had passed) was done, and when the pacer makes the next one due.
    public static TheoryData<string, (long Now, long Due)[]> Cadences => new()
    {
        { "frames done early or late in their slot start on the grid", [(13, 20), (27, 30), (39, 40), (40, 50)] },
        { "a frame past its slot starts the next at once and the grid holds", [(12, 20), (34, 30), (37, 40), (43, 50)] },
        { "two late frames in a row still keep the grid", [(18, 20), (38, 30), (45, 40), (49, 50)] },
        { "a slot or more behind starts a new grid from now", [(12, 20), (47, 47), (50, 57), (60, 67)] },
        { "exactly a slot behind starts a new grid too", [(12, 20), (40, 40), (41, 50)] },
        { "an idle wait goes slot by slot from the last due time", [(14, 20), (20, 30), (30, 40)] },
        { "a wait that overshot by less than a slot stays on the grid", [(14, 20), (26, 30), (31, 40)] },
    };

    [Theory]
    [MemberData(nameof(Cadences))]
    public void The_next_frame_is_due_on_a_steady_grid(string what, (long Now, long Due)[] steps)
    {
        var pacer = new FramePacer(10);
        pacer.Next(0);
        var dues = steps.Select(s => pacer.Next(s.Now)).ToArray();
        Assert.True(steps.Select(s => s.Due).SequenceEqual(dues), $"{what}: due at {string.Join(", ", dues)}");
    }
}
