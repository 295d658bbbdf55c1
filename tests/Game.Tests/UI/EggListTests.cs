/*
 * Checks the two egg lists against a real inventory. UIInventory, the list on the HUD, rebuilds
 * its cells whenever the inventory changes, while Inventory, the picker of a corral, fills itself
 * only when InitInventory is called with a corral id. A press on a picker cell raises
 * ClickInventoryObjectSignal and then takes one egg, and a press on a HUD cell does neither. xUnit
 * makes a new instance for each case, so each starts with its own HudRig and an empty _picked, to
 * which the constructor's subscription adds a line for every signal.
 */
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;
using Game.UI;

namespace Game.Tests.UI;

public sealed class EggListTests : IDisposable
{
    private readonly HudRig _rig = new();
    private readonly List<string> _picked = new();

    /// <summary>
    /// The quantity is read inside the handler, so each line tells whether the egg was still
    /// counted when the signal came. "held:2" followed by a quantity of 1 shows that the signal
    /// precedes the removal.
    /// </summary>
    public EggListTests() =>
        _rig.Bus.Subscribe<ClickInventoryObjectSignal>(s =>
            _picked.Add($"{s.CorralId} {s.EggId} held:{_rig.Inventory.GetItemQuantity(s.EggId)}"));

    public void Dispose() => _rig.Dispose();

    private T List<T>() where T : EggListView, new()
    {
        var content = RectTransform.Create("Content");
        // HudRig.Create runs this callback while the object is inactive, so content is set before
        // the list wakes.
        var list = _rig.Create<T>(l => l.content = content);
        _rig.Host.Step();
        return list;
    }

    [Fact]
    public void The_hud_list_shows_one_cell_per_held_kind_with_its_count_and_rebuilds_on_every_change()
    {
        _rig.Inventory.AddItem("EggRareGold", 2);
        // Coins lie in the same inventory as the eggs; Assert.Single below shows that they get no
        // cell.
        _rig.Inventory.AddItem(EconomyConfigValidator.CoinsId, 100);
        var hud = List<UIInventory>();

        var cell = Assert.Single(hud.Cells);
        Assert.Equal("EggRareGold", cell.egg);
        Assert.Null(cell.corral);
        Assert.Equal("2", cell.count!.Text);
        Assert.NotNull(cell.icon!.Sprite);
        var colours = _rig.Container.Resolve<IStaticDataService>().Configs!.EggColorConfig!;
        Assert.Equal(EggListView.ColorizeText("Rare", colours.GetTypeColor(EggType.Rare)), cell.type!.Text);
        Assert.Equal(EggListView.ColorizeText("Gold", colours.GetMutationColor(EggMutation.Gold)), cell.mutation!.Text);

        _rig.Inventory.AddItem("EggBasicNormal", 1);
        // The egg added last comes first, so cells do not follow the order of adding. No frame has
        // passed either: the rebuild happens within AddItem.
        Assert.Equal(["EggBasicNormal", "EggRareGold"], hud.Cells.Select(c => c.egg));
        // Cells is right at once, but the children of content are counted only after a frame, by
        // when the objects of the replaced cells must be gone.
        _rig.Host.Step();
        Assert.Equal(2, hud.content!.ChildCount);
    }

    [Fact]
    public void A_hud_cell_click_does_nothing()
    {
        _rig.Inventory.AddItem("EggRareGold", 2);
        var hud = List<UIInventory>();

        hud.Cells[0].button!.Press();

        Assert.Empty(_picked);
        Assert.Equal(2, _rig.Inventory.GetItemQuantity("EggRareGold"));
    }

    [Fact]
    public void A_picker_click_tells_the_corral_while_the_egg_is_counted_then_takes_it_and_the_hud_follows()
    {
        _rig.Inventory.AddItem("EggRareGold", 2);
        var hud = List<UIInventory>();
        var picker = List<Inventory>();
        picker.InitInventory("Corral_3");

        picker.Cells[0].button!.Press();

        Assert.Equal(["Corral_3 EggRareGold held:2"], _picked);
        Assert.Equal(1, _rig.Inventory.GetItemQuantity("EggRareGold"));
        Assert.Equal("1", hud.Cells[0].count!.Text);
        // The picker keeps the count it was built with, although one egg has gone and the HUD
        // already says 1.
        Assert.Equal("2", picker.Cells[0].count!.Text);
    }

    [Fact]
    public void The_picker_is_built_only_when_opened()
    {
        _rig.Inventory.AddItem("EggEpicDiamond", 1);
        var picker = List<Inventory>();
        Assert.Empty(picker.Cells);

        picker.InitInventory("Corral_1");
        picker.InitInventory("Corral_2");

        Assert.Equal("Corral_2", Assert.Single(picker.Cells).corral);
        _rig.Host.Step();
        Assert.Equal(1, picker.content!.ChildCount);
    }

    [Fact]
    public void An_unknown_mutation_word_shows_the_first_mutation()
    {
        var items = _rig.Container.Resolve<IStaticDataService>().Configs!.ItemsDatabase!.ItemsConfigs;
        // "Sparkly" names no mutation, but "Rare" is still a valid type, so only the second half
        // of the id falls back.
        items.Add(new ItemConfig("EggRareSparkly", "Sprites/Icons/EggRareNormal"));
        _rig.Inventory.AddItem("EggRareSparkly", 1);

        var cell = Assert.Single(List<UIInventory>().Cells);

        Assert.Contains(">Normal<", cell.mutation!.Text);
        Assert.Contains(">Rare<", cell.type!.Text);
    }

    /// <summary>
    /// A channel is multiplied by 255 and written in hex: 0.5 gives 127.5, which rounds to 128 or
    /// 80, and 0.2 gives 51 or 33. Below 0 becomes 00, above 1 becomes FF, and the alpha of 0.3 is
    /// not written.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "<color=#FF8000>x</color>")]
    [InlineData(-1f, 2f, 0.2f, "<color=#00FF33>x</color>")]
    public void Colour_tags_round_channels_half_to_even_and_clamp(float r, float g, float b, string expected) =>
        Assert.Equal(expected, EggListView.ColorizeText("x", new Color(r, g, b, 0.3f)));
}
