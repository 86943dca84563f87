using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public class RestDecisionTests
{
    /// <summary>
    /// Steps of 0.02 s, written as runs of one kind: "r" every part rests, "m" every part moves,
    /// "x" one part rests and another moves in the same step, "-" no part reports.
    /// </summary>
    [Theory]
    // steps, the step (from 1) that decides, or 0 for none
    [InlineData("50r", 50)]                 // a second of rest without a break
    [InlineData("49r", 0)]
    [InlineData("45r 1m 49r", 0)]           // a limb moving at 0.9 s starts the count over...
    [InlineData("45r 1m 50r", 96)]          // ...and a whole second after it decides
    [InlineData("45r 1x 50r", 96)]          // one moving part breaks the rest of the whole rider
    [InlineData("10m 45r 1- 50r", 106)]     // a step without reports is no rest
    [InlineData("749m", 0)]                 // still moving just under 15 s after the first report
    [InlineData("750m", 750)]               // the limit
    [InlineData("20- 750m", 770)]           // the limit counts from the first report (the launch)
    [InlineData("2000-", 0)]                // no rider reporting: never decided
    public void The_run_is_decided_by_a_second_of_rest_or_by_the_limit(string steps, int decidingStep)
    {
        var decision = new RestDecision();
        var step = 0;
        var decidedAt = 0;
        foreach (var run in steps.Split(' '))
        {
            var count = int.Parse(run[..^1], System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
            {
                step++;
                if (run[^1] is 'r' or 'x')
                {
                    decision.PartResting();
                }

                if (run[^1] is 'm' or 'x')
                {
                    decision.PartMoving();
                }

                if (decision.CloseStep(0.02f) && decidedAt == 0)
                {
                    decidedAt = step;
                }
            }
        }

        Assert.Equal(decidingStep, decidedAt);
    }

    [Fact]
    public void Slow_motion_steps_count_game_time()
    {
        var decision = new RestDecision();
        for (var i = 0; i < 199; i++)
        {
            decision.PartResting();
            Assert.False(decision.CloseStep(0.005f));
        }

        decision.PartResting();
        Assert.True(decision.CloseStep(0.005f));
    }
}
