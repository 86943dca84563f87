using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public sealed class PopupGatheringTests
{
    /// <summary>Each hit as (step, x metres, fracture) and whether it joins the popup opened last.</summary>
    public static TheoryData<string, (long Step, float X, bool Fracture, bool Joins)[]> Hits => new()
    {
        { "one hit opens", [(10, 0f, false, false)] },
        { "soon and near joins", [(10, 0f, false, false), (12, 1f, false, true), (22, 2f, false, true)] },
        { "the window counts from the opening hit", [(10, 0f, false, false), (30, 0f, false, true), (36, 0f, false, false), (50, 0f, false, true)] },
        { "too far opens another", [(10, 0f, false, false), (11, PopupGathering.JoinMetres + 0.1f, false, false)] },
        { "a fracture does not join bruises", [(10, 0f, false, false), (11, 0f, true, false), (12, 0f, true, true), (13, 0f, false, false)] },
        { "the same step joins", [(10, 0f, true, false), (10, 0.5f, true, true)] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Hits_soon_after_and_near_the_one_that_opened_a_popup_join_it(string why, (long Step, float X, bool Fracture, bool Joins)[] hits)
    {
        var gathering = new PopupGathering();
        Assert.Equal(hits.Select(hit => hit.Joins), hits.Select(hit => gathering.Joins(hit.Step, new Vector2(hit.X, 0f), hit.Fracture)));
        Assert.NotEmpty(why);
    }
}
