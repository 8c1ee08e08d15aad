/*
 * The tests check how a panel built on BaseUI hands its opening parameters over a level load.
 * GiftPanel.OpenUI shows an existing panel directly; otherwise it requests the level and leaves
 * the parameters in the static BaseUI.pVals under the level's name. When the level arrives, Awake
 * publishes the instance and Start takes the entry out and shows it.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

[Collection("Host")]
public sealed class BaseUITests
{
    /// <summary>
    /// The null pairs matter because a waiting entry may hold null: its key, not its value, has to
    /// mark the load as pending.
    /// </summary>
    public static TheoryData<object?[]?, object?[]?> TwoOpenings => new()
    {
        { ["gift", 1], ["gift", 2] },
        { null, null },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(TwoOpenings))]
    public void A_panel_opened_twice_before_its_level_arrives_loads_once_even_without_parameters_so_no_second_panel_is_built_and_shows_the_second_parameters(
        object?[]? first, object?[]? second)
    {
        using var client = new ClientHost();
        client.Host.Levels.Register(GiftPanel.LevelName, host => new Pawvale.Engine.Scene.Node("GiftPanel", host).AddComponent<GiftPanel>());

        GiftPanel.OpenUI(first);
        GiftPanel.OpenUI(second);
        client.StepUntil(() => GiftPanel.i is { shown: true });

        Assert.Equal(1, client.LevelLoads(GiftPanel.LevelName));
        // The second opening overwrote the waiting entry, so the first parameters are never shown.
        Assert.Equal([second], GiftPanel.i!.Shows);
        Assert.False(BaseUI.pVals.ContainsKey(GiftPanel.LevelName));

        // Open: shown at once, no load; after a later level it is still there.
        GiftPanel.OpenUI(["again"]);
        Native.LoadLv(Pawvale.Common.Tool.EmptyLevel);
        client.Step(3);
        Assert.Equal([second, ["again"]], GiftPanel.i!.Shows);
        Assert.Equal(1, client.LevelLoads(GiftPanel.LevelName));
    }

    [Fact]
    public void Removing_a_name_without_an_entry_does_nothing_and_logout_drops_every_entry()
    {
        // The entries are static, so they are cleared first to leave "a" as the only key.
        ClientReset.All();
        BaseUI.pVals["a"] = [1];
        BaseUI.RemoveData("b");
        Assert.Equal(["a"], BaseUI.pVals.Keys);

        BaseUI.LogoutGC();
        Assert.Empty(BaseUI.pVals);
    }

    /// <summary>A panel built on the base the way the feature panels are.</summary>
    private sealed class GiftPanel : BaseUI
    {
        public const string LevelName = "GiftTestUI";

        public static GiftPanel? i { get; private set; }

        public bool shown { get; private set; }

        public List<object?[]?> Shows { get; } = [];

        public static void OpenUI(object?[]? paramVals)
        {
            if (i != null)
            {
                i.Show(paramVals);
                return;
            }

            LoadLevel(LevelName);
            pVals[LevelName] = paramVals;
        }

        protected override void Awake()
        {
            i = this;
            // Hanging the panel under the root object's node keeps it alive when another level
            // loads.
            Node.SetParent(Global.i!.Node, false);
        }

        protected override void Start()
        {
            pVals.TryGetValue(LevelName, out var paramVals);
            // The entry is removed once read, so it cannot pass for a pending load later.
            RemoveData(LevelName);
            Show(paramVals);
        }

        /// <summary>
        /// Clearing the instance makes the next OpenUI load the level again instead of showing a
        /// destroyed panel.
        /// </summary>
        protected override void OnDestroy() => i = null;

        private void Show(object?[]? paramVals)
        {
            shown = true;
            Shows.Add(paramVals);
        }
    }
}
