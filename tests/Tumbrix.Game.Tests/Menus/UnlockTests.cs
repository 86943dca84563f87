/*
 * Checks the selling side of the menus: parsing price files, counting affordable items on a badge,
 * and buying through a confirmation panel. The parsing tests call PriceTable directly and read a
 * MemoryLog, while the others run a small scene in an Engine.Game whose store holds the total and
 * the owned items. Badge and Shop.Open fill that store before the game starts, then run one frame,
 * so a test begins after the components have read it. A purchase goes from ConfirmBuy, which shows
 * the panel, to a click on OK, which spends the total and records the item.
 */
using Tumbrix.Data;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Publisher;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Menus;

public class UnlockTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A refused entry keeps its slot as NotForSale, so later items don't move to a cheaper or
    /// dearer price: in [100, -5, 1.5, "x", 300] the 300 stays fifth and three warnings are logged.
    /// A number too big for an int is refused the same way. A family that isn't a list gives no
    /// prices and one warning, but a family that is simply absent gives no prices and no warning.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": [100, 200], "veh": [50] }""", "level", new[] { 100, 200 }, 0)]
    [InlineData("""{ "level": [100, -5, 1.5, "x", 300] }""", "level", new[] { 100, PriceTable.NotForSale, PriceTable.NotForSale, PriceTable.NotForSale, 300 }, 3)]
    [InlineData("""{ "level": [99999999999] }""", "level", new[] { PriceTable.NotForSale }, 1)]
    [InlineData("""{ "skin": 100 }""", "skin", new int[0], 1)]
    [InlineData("""[1, 2]""", "level", new int[0], 1)]
    [InlineData("""not json""", "level", new int[0], 1)]
    [InlineData("""{ }""", "veh", new int[0], 0)]
    public void A_price_table_keeps_good_entries_in_place_and_refuses_bad_ones_with_a_log_line(string json, string family, int[] prices, int warnings)
    {
        var log = new MemoryLog();
        var table = PriceTable.Parse(json, "prices.json", log);
        Assert.Equal(prices, table.Of(family));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(HostileJson.Cases), MemberType = typeof(HostileJson))]
    public void A_price_file_the_parser_refuses_sells_nothing_with_one_warning_naming_the_place(string name, string json, string place)
    {
        var log = new MemoryLog();
        // Same, not Equal: a refused file must give back the shared Empty table itself, with
        // nothing kept from the part before the fault.
        Assert.Same(PriceTable.Empty, PriceTable.Parse(json, "prices.json", log));
        var warning = Assert.Single(log.Entries);
        Assert.StartsWith($"prices.json: {place}: ", warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("nothing is for sale", warning.Message, StringComparison.Ordinal);
        // The name only labels the case in the test output; the discard counts as a use, so the
        // analyzer rule on unused theory parameters stays quiet.
        _ = name;
    }

    [Fact]
    public void The_shipped_prices_are_all_valid_and_grow_within_each_family()
    {
        var log = new MemoryLog();
        var table = PriceTable.Load(PriceTable.ShippedFile, log);
        // An empty log proves that no shipped entry was refused, so the ordering check below
        // compares real prices only.
        Assert.Empty(log.Entries);
        foreach (var family in new[] { SavedKeys.LevelFamily, SavedKeys.SkinFamily, SavedKeys.VehicleFamily })
        {
            var prices = table.Of(family);
            Assert.NotEmpty(prices);
            // Comparing the list with its own sorted copy allows equal neighbours; only a price
            // lower than the one before it fails.
            Assert.Equal(prices.Order(), prices);
        }
    }

    /// <summary>
    /// Item numbers count from 1, so number 2 in [100, 300, 200] reads 300. Number 4 is past the
    /// end and also costs 300, the highest price and not the last one. Refused entries don't take
    /// part in that maximum: [100, "x"] gives 100 for number 3.
    /// </summary>
    [Theory]
    // An item the list has not caught up with costs the dearest listed price; with no list it is not for sale.
    [InlineData("""{ "level": [100, 300, 200] }""", 2, 300)]
    [InlineData("""{ "level": [100, 300, 200] }""", 4, 300)]
    [InlineData("""{ "level": [100, "x"] }""", 3, 100)]
    [InlineData("""{ "level": [] }""", 1, PriceTable.NotForSale)]
    [InlineData("""{ "veh": [5] }""", 1, PriceTable.NotForSale)]
    public void An_item_past_the_end_of_its_price_list_costs_the_dearest_listed_price(string json, int number, int price)
    {
        var table = PriceTable.Parse(json, "prices.json", new MemoryLog());
        Assert.Equal(price, table.Price(SavedKeys.LevelFamily, number));
        // The list built for a given number of items must end in the same price as the single
        // lookup, so the two ways of asking can't drift apart.
        Assert.Equal(price, table.Prices(SavedKeys.LevelFamily, number)[^1]);
    }

    [Fact]
    public void The_shipped_prices_sell_every_campaign_level_set_up_and_skin()
    {
        var table = PriceTable.Load(PriceTable.ShippedFile, new MemoryLog());
        var campaign = Tumbrix.Builders.Levels.LevelCatalog.Load(Tumbrix.Builders.Levels.LevelCatalog.ShippedFolder).CampaignCount;
        // One campaign level needs no price, hence the minus one. The raw list is counted because
        // Price would hide a short list by answering with the dearest price. A list longer than
        // needed passes.
        Assert.True(table.Of(SavedKeys.LevelFamily).Count >= campaign - 1, $"prices.json lists {table.Of(SavedKeys.LevelFamily).Count} level prices for {campaign - 1} levels on sale");
        Assert.True(table.Of(SavedKeys.VehicleFamily).Count >= Tumbrix.Builders.Riders.RiderSetups.Playable.Count - 1);
        Assert.Equal(2, table.Of(SavedKeys.SkinFamily).Count);
    }

    /// <summary>
    /// Each price is compared with the whole total on its own, not with what is left after the
    /// others: 1000 counts all three items although 100 + 250 + 900 is 1250. Reaching a price
    /// exactly is enough, as 250 shows. A stored 1 or 2 takes the item out of the count, while a
    /// stored 0 counts as locked, like an absent key.
    /// </summary>
    [Theory]
    // total, stored values of level1..level3 (null: absent), prices → badge count
    [InlineData(0, null, null, null, 0)]
    [InlineData(100, null, null, null, 1)]
    [InlineData(250, null, null, null, 2)]
    [InlineData(1000, null, null, null, 3)]
    [InlineData(1000, 1, null, null, 2)]
    [InlineData(1000, 2, null, null, 2)]
    [InlineData(1000, 0, null, null, 3)]
    [InlineData(1000, 1, 1, 1, 0)]
    public void The_badge_counts_the_locked_items_the_total_can_pay_for(int total, int? first, int? second, int? third, int shown)
    {
        var (game, badge) = Badge([100, 250, 900], total, first, second, third);
        Assert.Equal(shown, badge.GameObject.Transform.Parent!.GameObject.GetComponent<PushLevel>()!._avaliable);
        Assert.Equal(shown > 0, badge.GameObject.ActiveSelf);
        // The number is compared only while the badge is visible; at zero the hidden object is the
        // whole result.
        if (shown > 0)
        {
            Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.GetComponentInChildren<Text>()!.Value);
        }
    }

    [Fact]
    public void A_counter_without_prices_always_hides_its_badge()
    {
        var (_, badge) = Badge([], 1_000_000, null, null, null);
        Assert.False(badge.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(5000, true)]
    public void The_buy_button_comes_alive_when_the_total_reaches_the_price(int total, bool alive)
    {
        var shop = Shop.Open(total);
        Assert.Equal(alive, shop.BuyA.Interactable);
        // Being able to pay wakes only the buy button; the item itself stays locked until it is
        // bought.
        Assert.False(shop.ItemA.Interactable);
        Assert.Equal("100", shop.BuyA.GameObject.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Buying_at_exactly_the_price_leaves_nothing_and_unlocks_the_item_for_good()
    {
        var shop = Shop.Open(100);
        shop.A.ConfirmBuy();
        Assert.True(shop.Panel.ActiveSelf);
        // ConfirmBuy has only asked so far. This click carries out the purchase, and the frame
        // after it lets the buttons catch up with the new state.
        shop.Ok.OnClick.Invoke();
        shop.Game.Frame(Frame);

        Assert.Equal(0, shop.Controller.totalScore);
        // The total must match in the controller and in the store, otherwise the next scene would
        // start with the money still unspent.
        Assert.Equal(0, shop.Game.Store.GetInt("totalScore"));
        Assert.Equal(1, shop.Game.Store.GetInt("level1"));
        Assert.True(shop.ItemA.Interactable);
        Assert.False(shop.BuyA.GameObject.ActiveSelf);
        Assert.False(shop.Panel.ActiveSelf);
    }

    [Fact]
    public void A_purchase_with_the_total_short_changes_nothing_and_leaves_the_panel_open()
    {
        // 150 would pay for the first item but not for the second at 300, so this also shows that
        // the price of the item asked about is the one that counts.
        var shop = Shop.Open(150);
        shop.B.ConfirmBuy();
        shop.Ok.OnClick.Invoke();
        shop.Game.Frame(Frame);

        Assert.Equal(150, shop.Controller.totalScore);
        Assert.Equal(150, shop.Game.Store.GetInt("totalScore"));
        Assert.False(shop.Game.Store.HasKey("level2"));
        Assert.False(shop.ItemB.Interactable);
        Assert.True(shop.Panel.ActiveSelf);
    }

    [Fact]
    public void After_no_on_one_item_ok_on_the_next_buys_only_the_next()
    {
        var shop = Shop.Open(1000);
        shop.A.ConfirmBuy();
        shop.No.OnClick.Invoke();
        shop.B.ConfirmBuy();
        shop.Ok.OnClick.Invoke();
        shop.Game.Frame(Frame);

        // Had the first question left its purchase on OK, both items would be bought and 600 would
        // remain, not 700.
        Assert.Equal(1000 - 300, shop.Game.Store.GetInt("totalScore"));
        Assert.False(shop.Game.Store.HasKey("level1"));
        Assert.Equal(1, shop.Game.Store.GetInt("level2"));
        // Asking must not pile up handlers on the shared OK button; ones left over from the first
        // item would raise this count.
        Assert.Equal(2, shop.Ok.OnClick.ListenerCount);
    }

    [Fact]
    public void Asking_and_confirming_each_send_the_advert_pair_before_their_log_line()
    {
        var shop = Shop.Open(1000);
        // Attached after the shop has opened, so calls made while the scene starts are not in the
        // list.
        var calls = RecordingHostActivity.AttachTo(shop.Game);
        HostCall[] pair = [new(ClientIde.Native, "108"), new("Test" + ClientIde.Native, "101")];

        shop.A.ConfirmBuy();
        Assert.Equal(pair, calls.Calls);
        // Cleared so that the confirmation has to send its own full pair; without this the list
        // would hold four calls.
        calls.Clear();
        shop.Ok.OnClick.Invoke();
        Assert.Equal(pair, calls.Calls);
    }

    /// <summary>
    /// A stored value beats the scene state, which decides only when the key is absent: stored 0
    /// with scene state 1 is not owned. A stored 2 is not owned here, although the badge leaves
    /// such an item out of its count. The total is 0, so money plays no part in the result.
    /// </summary>
    [Theory]
    // stored value (null: absent), scene state → owned
    [InlineData(null, 0, false)]
    [InlineData(null, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    public void The_buy_button_needs_exactly_1_to_treat_an_item_as_owned(int? stored, int sceneState, bool owned)
    {
        var shop = Shop.Open(0, stored, sceneState);
        Assert.Equal(owned, shop.A.purchased);
        Assert.Equal(owned, shop.ItemA.Interactable);
        Assert.Equal(!owned, shop.BuyA.GameObject.ActiveSelf);
    }

    private static (Engine.Game Game, RectTransform Badge) Badge(int[] prices, int total, int? first, int? second, int? third)
    {
        var game = new Engine.Game();
        game.Store.SetInt("totalScore", total);
        Store(game, "level1", first);
        Store(game, "level2", second);
        Store(game, "level3", third);
        RectTransform? badge = null;
        game.Scenes.Register(1, "Menu", scene =>
        {
            var holder = scene.CreateObject("Levels");
            // The badge is a child of the object that carries PushLevel, which is why the counting
            // test reaches the component through the badge's parent.
            var push = scene.CreateObject("Badge", holder.Transform);
            badge = push.AddComponent<RectTransform>();
            scene.CreateObject("Count", push.Transform).AddComponent<Text>();
            holder.AddComponent(new PushLevel { _push = push, price = prices });
        });
        game.Start(1);
        game.Frame(Frame);
        return (game, badge!);
    }

    /// <summary>
    /// Null writes nothing, which keeps an absent key distinct from a stored 0; the ownership cases
    /// depend on that difference.
    /// </summary>
    private static void Store(Engine.Game game, string key, int? value)
    {
        if (value is { } stored)
        {
            game.Store.SetInt(key, stored);
        }
    }

    /// <summary>A menu selling two levels, "level1" at 100 and "level2" at 300, on one confirmation panel.</summary>
    private sealed record Shop(Engine.Game Game, GameController Controller, ButtonLevel A, ButtonLevel B, Button ItemA, Button ItemB, GameObject Panel, Button Ok, Button No)
    {
        public Button BuyA => A.GetComponent<Button>()!;

        public static Shop Open(int total, int? storedA = null, int sceneStateA = 0)
        {
            var game = new Engine.Game();
            game.Store.SetInt("totalScore", total);
            Store(game, "level1", storedA);
            Shop? shop = null;
            game.Scenes.Register(1, "Menu", scene =>
            {
                var controller = scene.CreateObject("GameController").AddComponent<GameController>();
                var panel = scene.CreateObject("Panel");
                var ok = scene.CreateObject("OK", panel.Transform).AddComponent<Button>();
                var no = scene.CreateObject("No", panel.Transform).AddComponent<Button>();
                var buy = scene.CreateObject("Shop").AddComponent(new BuyLevel { _okBuy = ok, _panelBuy = panel });
                // No gets two handlers, and the second one hides the panel; a test that clicks No
                // goes through both.
                no.OnClick.AddListener(buy.ButtonNo);
                no.OnClick.AddListener(() => buy.ShowPanel(false));
                // The panel starts hidden, so finding it active later proves that ConfirmBuy
                // opened it.
                panel.SetActive(false);
                var (itemA, a) = Item(scene, "level1", 100, sceneStateA);
                var (itemB, b) = Item(scene, "level2", 300, 0);
                shop = new Shop(game, controller, a, b, itemA, itemB, panel, ok, no);
            });
            game.Start(1);
            game.Frame(Frame);
            // The scene callback assigns the shop while the game starts, so it is set by the time
            // this line is reached.
            return shop!;
        }

        /// <summary>
        /// Builds an item button with a buy button as its child and the price text below that. The
        /// key is both the ButtonLevel name and the store key under which the purchase is saved.
        /// The text is created empty, so a price seen there was written by the running code.
        /// </summary>
        private static (Button Item, ButtonLevel Buy) Item(Scene scene, string key, int price, int state)
        {
            var item = scene.CreateObject(key).AddComponent<Button>();
            var buy = scene.CreateObject("Buy", item.Transform);
            buy.AddComponent<Button>();
            scene.CreateObject("Price", buy.Transform).AddComponent<Text>();
            return (item, buy.AddComponent(new ButtonLevel { Name = key, price = price, state = state }));
        }
    }
}
