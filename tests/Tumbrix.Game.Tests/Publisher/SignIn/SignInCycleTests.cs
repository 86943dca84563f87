/*
 * Drives the seven-day sign-in calendar through whole visits and checks what the player sees, what
 * is stored and what is paid. Each Visit of the SignInFixture builds a new game over the same
 * store, so a cycle passes from one visit to the next only through the saved "SignInArr" and
 * "totalScore" values. Visit has to come before Sign, Pattern or Total, because these look into
 * the game it built, and saved text under test has to be stored before it. The log is replaced at
 * each Visit and so covers the last one alone, while Events gathers across visits.
 */
using System.Globalization;
using Tumbrix.Publisher.SignIn;

namespace Tumbrix.Tests.Game.Publisher.SignIn;

public sealed class SignInCycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no store, clock or rewards
    /// file is shared between cases.
    /// </summary>
    private readonly SignInFixture _calendar = new();

    public void Dispose() => _calendar.Dispose();

    /// <summary>
    /// Visits are separated by ";": a local time and the days clicked then. The pattern is the
    /// calendar after the last visit (S signed, T open today, M open as a make-up, . closed),
    /// the total what the sign-ins paid (day n: n × 100, a make-up half).
    /// </summary>
    [Theory]
    [InlineData("first start", "2026-03-05T10:00+00:00", "T......", 0)]
    [InlineData("first day signed", "2026-03-05T10:00+00:00 1", "S......", 100)]
    [InlineData("consecutive days", "2026-03-05T10:00+00:00 1; 2026-03-06T08:00+00:00 2; 2026-03-07T23:59+00:00 3; 2026-03-08T00:00+00:00", "SSST...", 600)]
    [InlineData("a missed day", "2026-03-05T10:00+00:00 1; 2026-03-07T10:00+00:00", "SMT....", 100)]
    [InlineData("a make-up pays half", "2026-03-05T10:00+00:00 1; 2026-03-07T10:00+00:00 2,3", "SSS....", 100 + 100 + 300)]
    [InlineData("the next calendar day, day 1 missed", "2026-03-05T10:00+00:00; 2026-03-06T09:00+00:00", "MT.....", 0)]
    [InlineData("ten days on, days 3 and 5 missed", "2026-03-05T10:00+00:00 1; 2026-03-06T10:00+00:00 2; 2026-03-08T10:00+00:00 4; 2026-03-10T10:00+00:00 6; 2026-03-11T10:00+00:00 7; 2026-03-15T10:00+00:00", "SSMSMSS", 100 + 200 + 400 + 600 + 700)]
    [InlineData("the seventh day signed on the day", "2026-03-05T10:00+00:00 1; 2026-03-06T10:00+00:00 2; 2026-03-07T10:00+00:00 3; 2026-03-08T10:00+00:00 4; 2026-03-09T10:00+00:00 5; 2026-03-10T10:00+00:00 6; 2026-03-11T10:00+00:00 7; 2026-03-11T22:00+00:00", "SSSSSSS", 2800)]
    [InlineData("after a full week a new one starts", "2026-03-05T10:00+00:00 1; 2026-03-06T10:00+00:00 2; 2026-03-07T10:00+00:00 3; 2026-03-08T10:00+00:00 4; 2026-03-09T10:00+00:00 5; 2026-03-10T10:00+00:00 6; 2026-03-11T10:00+00:00 7; 2026-03-20T10:00+00:00 1", "S......", 2900)]
    [InlineData("over the end of a month and a year", "2026-12-30T10:00+00:00 1; 2026-12-31T10:00+00:00 2; 2027-01-01T10:00+00:00 3; 2027-01-03T10:00+00:00", "SSSMT..", 600)]
    [InlineData("over a leap day", "2028-02-27T10:00+00:00 1; 2028-03-01T10:00+00:00", "SMMT...", 100)]
    [InlineData("clock set back less than a day", "2026-03-05T10:00+00:00; 2026-03-04T12:00+00:00", "M......", 0)]
    [InlineData("clock set back a day or more", "2026-03-05T10:00+00:00; 2026-03-04T00:00+00:00", ".......", 0)]
    [InlineData("clock set back after signing", "2026-03-05T10:00+00:00 1; 2026-03-06T10:00+00:00 2; 2026-03-01T10:00+00:00", "SS.....", 300)]
    [InlineData("moved east past midnight", "2026-03-05T20:00+00:00 1; 2026-03-06T05:30+09:00 2", "SS.....", 300)]
    [InlineData("moved west, back to the day before", "2026-03-05T00:30+09:00 1; 2026-03-04T11:00-05:00", "S......", 100)]
    public void The_cycle_over_a_run_of_visits(string title, string visits, string pattern, int total)
    {
        // The title only labels the case in the test report; this check gives the parameter a use.
        Assert.NotEmpty(title);
        // Entries are trimmed because the space after ";" would otherwise come first in the next
        // visit, and the split below would take an empty text for its time.
        foreach (var visit in visits.Split(';', StringSplitOptions.TrimEntries))
        {
            // Splits at the first space only: "2026-03-07T10:00+00:00 2,3" gives the time and
            // "2,3". A visit without clicks gives one part, and the loop over days then runs zero
            // times.
            var parts = visit.Split(' ', 2);
            _calendar.Visit(parts[0]);
            foreach (var day in parts.Length > 1 ? parts[1].Split(',') : [])
            {
                _calendar.Sign(int.Parse(day, CultureInfo.InvariantCulture));
            }
        }

        // The local calendar date decides the pattern, not the hours passed. 05:30+09:00 on 6
        // March is 20:30 UTC on 5 March, half an hour after the first visit, and still opens day
        // 2. With the clock set back, 12 hours before day 1's midnight leaves day 1 open as a
        // make-up, while a full 24 hours before closes it.
        Assert.Equal(pattern, _calendar.Pattern());
        Assert.Equal(total, _calendar.Total);
        // The store has to agree with the live controller, since the next visit's new controller
        // can learn of earlier pay only from there. A full week gives 2800, and day 1 of the next
        // cycle makes it 2900.
        Assert.Equal(total, _calendar.Store.GetInt("totalScore"));
        Assert.Empty(_calendar.Log.Errors);
    }

    /// <summary>
    /// With nothing saved, the visit itself writes the whole cycle, before any click. Starting on
    /// 29 December takes the seven dates over the end of the year.
    /// </summary>
    [Fact]
    public void The_first_start_stores_seven_days_from_today_and_offers_day_1_as_today()
    {
        var view = _calendar.Visit("2026-12-29T10:00+00:00");
        // Compares the raw text, so a change of member names, their order or the date form fails
        // here. Later visits have to read this same text back.
        Assert.Equal(
            "{\"target\":[{\"dateVal\":\"2026-12-29\",\"sign\":false},{\"dateVal\":\"2026-12-30\",\"sign\":false},{\"dateVal\":\"2026-12-31\",\"sign\":false},"
            + "{\"dateVal\":\"2027-01-01\",\"sign\":false},{\"dateVal\":\"2027-01-02\",\"sign\":false},{\"dateVal\":\"2027-01-03\",\"sign\":false},{\"dateVal\":\"2027-01-04\",\"sign\":false}]}",
            _calendar.Store.GetString("SignInArr"));
        // The captions say "click to sign in", "day 1" and "day 7"; Items counts from 0, the
        // captions from 1.
        Assert.Equal("点击签到", view.Items[0].ItemTigText!.Value);
        Assert.Equal("第1天", view.Items[0].ItemText!.Value);
        Assert.Equal("第7天", view.Items[6].ItemText!.Value);
        Assert.All(view.Items.Skip(1), item => Assert.False(item.Button.Interactable));
    }

    /// <summary>
    /// The first visit signs nothing, so on the next day day 1 is a make-up and day 2 is today.
    /// TodayIndex counts from 0 and gives 1 for day 2, while Sign and the event count days from 1.
    /// </summary>
    [Fact]
    public void Signing_today_then_a_missed_day_raises_the_event_with_the_day_and_whether_it_is_today()
    {
        _calendar.Visit("2026-03-05T10:00+00:00");
        var view = _calendar.Visit("2026-03-06T10:00+00:00");
        Assert.Equal(1, view.TodayIndex);
        // This caption offers a make-up, the next one an ordinary sign-in.
        Assert.Equal("点击补签", view.Items[0].ItemTigText!.Value);
        Assert.Equal("点击签到", view.Items[1].ItemTigText!.Value);

        // The cells say what signing pays: half the day's reward for the missed day.
        view.GetComponent<Tumbrix.Menus.ModalPanel>()!.Open();
        view.Show();
        _calendar.Frames.RunFrames(2);
        // Day 1 shows half of 100, today its full 200, and day 3, still closed, its full 300.
        Assert.Equal(["+50", "+200", "+300"], view.Items.Take(3).Select(static item => item.GetComponent<DayRewardLabel>()!._label!.Value));

        // Today is signed before the missed day, to show that neither waits for the other and that
        // events come in click order.
        _calendar.Sign(2);
        _calendar.Sign(1);

        Assert.Equal([(2, true), (1, false)], _calendar.Events);
        Assert.Equal(200 + 50, _calendar.Total);
        // The two messages differ in wording: the first reports a sign-in for day 2, the second a
        // make-up for day 1.
        Assert.Contains("第 2 天签到成功", _calendar.Log.Messages);
        Assert.Contains("第 1 天补签成功", _calendar.Log.Messages);
        Assert.All(_calendar.Saved().Take(2), day => Assert.True(day.sign));
    }

    /// <summary>
    /// Sign invokes the button's OnClick itself and not a pointer press, so the refusal is tested
    /// although the cell is no longer interactable.
    /// </summary>
    [Fact]
    public void A_second_click_on_a_signed_day_pays_nothing_and_raises_nothing()
    {
        _calendar.Visit("2026-03-05T10:00+00:00");
        _calendar.Sign(1);
        // Taken after the first click, to show below that the further clicks leave the stored
        // cycle as it was.
        var saved = _calendar.Store.GetString("SignInArr");

        _calendar.Sign(1);
        _calendar.Sign(1);

        Assert.Equal([(1, true)], _calendar.Events);
        Assert.Equal(100, _calendar.Total);
        Assert.Equal(saved, _calendar.Store.GetString("SignInArr"));
        Assert.False(_calendar.View.Items[0].Button.Interactable);
    }

    /// <summary>
    /// The sign-in has to credit the controller's own total as well as the store. 1000 + 100 - 600
    /// leaves 500; had the controller stayed at 1000, the purchase would write 400 and wipe out the
    /// reward.
    /// </summary>
    [Fact]
    public void A_purchase_after_a_sign_in_spends_from_the_credited_total()
    {
        _calendar.Store.SetInt("totalScore", 1000);
        _calendar.Visit("2026-03-05T10:00+00:00");
        _calendar.Sign(1);

        // A purchase subtracts from the controller's total, as the buy buttons do.
        var controller = _calendar.Game.Scenes.Active.FindObjectOfType<Tumbrix.Run.GameController>()!;
        controller.totalScore -= 600;
        _calendar.Game.Store.SetInt("totalScore", controller.totalScore);

        Assert.Equal(500, _calendar.Store.GetInt("totalScore"));
    }

    /// <summary>
    /// A usable cycle is an object whose "target" holds exactly seven entries, with real,
    /// consecutive dates in year-month-day form and boolean signs. Each case breaks one of these
    /// rules, and the whole cycle is then dropped, signed days included.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{not json")]
    [InlineData("a bare array", "[{\"dateVal\":\"2026-03-01\",\"sign\":true}]")]
    [InlineData("six days", "{\"target\":[{\"dateVal\":\"2026-03-01\",\"sign\":true},{\"dateVal\":\"2026-03-02\",\"sign\":true},{\"dateVal\":\"2026-03-03\",\"sign\":true},{\"dateVal\":\"2026-03-04\",\"sign\":true},{\"dateVal\":\"2026-03-05\",\"sign\":true},{\"dateVal\":\"2026-03-06\",\"sign\":true}]}")]
    [InlineData("eight days", "{\"target\":[{\"dateVal\":\"2026-03-01\",\"sign\":true},{\"dateVal\":\"2026-03-02\",\"sign\":true},{\"dateVal\":\"2026-03-03\",\"sign\":true},{\"dateVal\":\"2026-03-04\",\"sign\":true},{\"dateVal\":\"2026-03-05\",\"sign\":true},{\"dateVal\":\"2026-03-06\",\"sign\":true},{\"dateVal\":\"2026-03-07\",\"sign\":true},{\"dateVal\":\"2026-03-08\",\"sign\":true}]}")]
    [InlineData("a month 13", "{\"target\":[{\"dateVal\":\"2026-13-01\",\"sign\":false},{\"dateVal\":\"2026-03-02\",\"sign\":false},{\"dateVal\":\"2026-03-03\",\"sign\":false},{\"dateVal\":\"2026-03-04\",\"sign\":false},{\"dateVal\":\"2026-03-05\",\"sign\":false},{\"dateVal\":\"2026-03-06\",\"sign\":false},{\"dateVal\":\"2026-03-07\",\"sign\":false}]}")]
    [InlineData("another date form", "{\"target\":[{\"dateVal\":\"3/1/2026\",\"sign\":false},{\"dateVal\":\"2026-03-02\",\"sign\":false},{\"dateVal\":\"2026-03-03\",\"sign\":false},{\"dateVal\":\"2026-03-04\",\"sign\":false},{\"dateVal\":\"2026-03-05\",\"sign\":false},{\"dateVal\":\"2026-03-06\",\"sign\":false},{\"dateVal\":\"2026-03-07\",\"sign\":false}]}")]
    [InlineData("days out of order", "{\"target\":[{\"dateVal\":\"2026-03-01\",\"sign\":true},{\"dateVal\":\"2026-03-02\",\"sign\":false},{\"dateVal\":\"2026-03-09\",\"sign\":false},{\"dateVal\":\"2026-03-04\",\"sign\":false},{\"dateVal\":\"2026-03-05\",\"sign\":false},{\"dateVal\":\"2026-03-06\",\"sign\":false},{\"dateVal\":\"2026-03-07\",\"sign\":false}]}")]
    [InlineData("a missing day", "{\"target\":[null,{\"dateVal\":\"2026-03-02\",\"sign\":false},{\"dateVal\":\"2026-03-03\",\"sign\":false},{\"dateVal\":\"2026-03-04\",\"sign\":false},{\"dateVal\":\"2026-03-05\",\"sign\":false},{\"dateVal\":\"2026-03-06\",\"sign\":false},{\"dateVal\":\"2026-03-07\",\"sign\":false}]}")]
    [InlineData("a sign that is not a boolean", "{\"target\":[{\"dateVal\":\"2026-03-01\",\"sign\":\"yes\"},{\"dateVal\":\"2026-03-02\",\"sign\":false},{\"dateVal\":\"2026-03-03\",\"sign\":false},{\"dateVal\":\"2026-03-04\",\"sign\":false},{\"dateVal\":\"2026-03-05\",\"sign\":false},{\"dateVal\":\"2026-03-06\",\"sign\":false},{\"dateVal\":\"2026-03-07\",\"sign\":false}]}")]
    [InlineData("the last day past the calendar", "{\"target\":[{\"dateVal\":\"9999-12-29\",\"sign\":false},{\"dateVal\":\"9999-12-30\",\"sign\":false},{\"dateVal\":\"9999-12-31\",\"sign\":false},{\"dateVal\":\"9999-12-31\",\"sign\":false},{\"dateVal\":\"9999-12-31\",\"sign\":false},{\"dateVal\":\"9999-12-31\",\"sign\":false},{\"dateVal\":\"9999-12-31\",\"sign\":false}]}")]
    public void A_saved_cycle_that_is_not_one_starts_a_new_cycle_today_and_says_so(string title, string saved)
    {
        Assert.NotEmpty(title);
        _calendar.Store.SetString("SignInArr", saved);

        _calendar.Visit("2026-03-05T10:00+00:00");

        Assert.Equal("T......", _calendar.Pattern());
        // The stored date shows that the broken cycle was replaced on disk and not merely ignored
        // for this visit.
        Assert.Equal("2026-03-05", _calendar.Saved()[0].dateVal);
        Assert.Contains(_calendar.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("new cycle starts", StringComparison.Ordinal));
        Assert.Empty(_calendar.Log.Errors);
    }

    /// <summary>
    /// Runs the test above as a helper on the same instance, so the log of its visit is still there
    /// to search. The warning also has to name the place in the text where the parser stopped.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileJson.Cases), MemberType = typeof(HostileJson))]
    public void A_saved_cycle_the_parser_refuses_starts_a_new_cycle_today_and_says_so(string name, string saved, string place)
    {
        A_saved_cycle_that_is_not_one_starts_a_new_cycle_today_and_says_so(name, saved);
        Assert.Contains(_calendar.Log.Messages, message => message.Contains($"the saved sign-in cycle: {place}: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A text that holds no days, such as an object without a target, an empty target or a JSON
    /// null, counts as nothing saved and not as damage, so no warning is due.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"target\":[]}")]
    [InlineData("null")]
    public void No_saved_cycle_starts_one_quietly(string saved)
    {
        _calendar.Store.SetString("SignInArr", saved);

        _calendar.Visit("2026-03-05T10:00+00:00");

        Assert.Equal("T......", _calendar.Pattern());
        Assert.DoesNotContain(_calendar.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The value 7 is not a defined Jtran. It stands for any unknown kind, for which the mask still
    /// fades but the panel stays inactive.
    /// </summary>
    [Theory]
    [InlineData(Jtran.Fade)]
    [InlineData(Jtran.Zoom)]
    [InlineData(Jtran.Move)]
    [InlineData((Jtran)7)]
    public void Every_transition_brings_the_panel_in_and_takes_it_out_again_and_any_other_only_fades_the_mask(Jtran kind)
    {
        var view = _calendar.Visit("2026-03-05T10:00+00:00");
        var panel = view.GroupView!;
        view.GetComponent<Tumbrix.Menus.ModalPanel>()!.Open();

        view.Show(kind);
        // A second of frames lets the transition finish, so the values below are its end state.
        _calendar.Frames.RunSeconds(1f);
        var known = Enum.IsDefined(kind);
        Assert.Equal(known, panel.ActiveSelf);
        Assert.Equal(0.5f, view.MaskBg!.Color.A, 3);
        if (known)
        {
            var rect = panel.GetComponent<Engine.UI.RectTransform>()!;
            // Whichever of scale, position or alpha the transition moved, the panel has to end at
            // full size, in its place and opaque.
            Assert.Equal((Vector2.One, Vector2.Zero, 1f), (rect.Scale, rect.AnchoredPosition, panel.GetComponent<Engine.UI.CanvasGroup>()!.Alpha));
        }

        view.Hide(kind);
        _calendar.Frames.RunSeconds(1f);
        Assert.False(panel.ActiveSelf);
        Assert.False(view.MaskBg.GameObject.ActiveSelf);
        // Alpha is back at 1 although the panel is hidden; otherwise a later transition that
        // leaves alpha alone would bring in an invisible panel.
        Assert.Equal(1f, panel.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
    }
}
