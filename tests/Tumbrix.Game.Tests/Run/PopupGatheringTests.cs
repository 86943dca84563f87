/*
 * Runs lists of hits through one PopupGathering and checks whether each hit's points open a popup,
 * join the latest one or take it over. The outcome depends on the steps and the distance since the
 * last opening or takeover, so the order of hits within a case matters.
 */
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public sealed class PopupGatheringTests
{
    /// <summary>
    /// Both windows include their last step: with an opening at step 10, a near hit at 10 + Join
    /// still joins, and one at 11 + Join takes over.
    /// </summary>
    private const long Join = PopupGathering.JoinSteps;
    private const long Float = PopupGathering.FloatSteps;
    private const float Near = PopupGathering.JoinMetres;

    /// <summary>Each hit as (step, x metres) and what becomes of its points.</summary>
    public static TheoryData<string, (long Step, float X, PopupFate Fate)[]> Hits => new()
    {
        { "one hit opens", [(10, 0f, PopupFate.Opens)] },
        { "soon and near joins", [(10, 0f, PopupFate.Opens), (12, 1f, PopupFate.Joins), (10 + Join, Near, PopupFate.Joins)] },
        { "the same step joins", [(10, 0f, PopupFate.Opens), (10, 0.5f, PopupFate.Joins)] },
        { "near but older takes over", [(10, 0f, PopupFate.Opens), (11 + Join, 1f, PopupFate.TakesOver), (12 + Join, 1f, PopupFate.Joins)] },
        { "the windows count from the hit that opened or took over", [(10, 0f, PopupFate.Opens), (10 + Join, 0f, PopupFate.Joins), (11 + Join, 0f, PopupFate.TakesOver), (11 + Join + Float, 0f, PopupFate.TakesOver)] },
        { "long after opens", [(10, 0f, PopupFate.Opens), (11 + Float, 0f, PopupFate.Opens)] },
        { "too far opens", [(10, 0f, PopupFate.Opens), (11, Near + 0.1f, PopupFate.Opens), (12, 0f, PopupFate.Opens)] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Hits_join_the_young_popup_near_them_take_over_an_older_one_or_open_their_own(string why, (long Step, float X, PopupFate Fate)[] hits)
    {
        var gathering = new PopupGathering();
        // Select is lazy, so Decide runs in table order during the comparison.
        Assert.Equal(hits.Select(hit => hit.Fate), hits.Select(hit => gathering.Decide(hit.Step, new Vector2(hit.X, 0f))));
        Assert.NotEmpty(why);
    }
}
