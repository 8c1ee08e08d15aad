using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>The dog info panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class InfoUi : MouseUi
{
    static InfoUi() => StaticReset.Register(typeof(InfoUi), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static InfoUi? i { get; private set; }

    /// <summary>The shown dog's record; none while closed.</summary>
    public GameData? gameData;

    /// <summary>The panel is open.</summary>
    public bool isAct;

    /// <summary>The last share shown on each need bar: hunger, water, cleanliness, joy.</summary>
    public readonly float[] barPers = new float[4];

    private float shownExp = -1f;

    /// <summary>The panel exists and is open.</summary>
    public static bool IsAct => i != null && i.isAct;

    /// <summary>The shown dog's key; empty when none.</summary>
    public string NowGameKey => gameData?.key ?? string.Empty;

    /// <summary>The share of the level's experience on the experience bar; above 1 shows full.</summary>
    public float expPer
    {
        get => shownExp;
        set
        {
            if (value != shownExp)
            {
                shownExp = Math.Min(value, 1f);
            }
        }
    }

    /// <summary>Opens the panel on the dog record given first.</summary>
    public static void OpenUI(params object?[] param)
    {
        Debug.Log("[InfoUI.OpenUI]");
        if (i == null || param is not [GameData record, ..])
        {
            return;
        }

        i.gameData = record;
        i.UpdateBar(record);
        i.isAct = true;
    }

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.isAct = false;
            i.Node.SetActive(false);
        }
    }

    /// <summary>Shows the record's needs and experience; a record of another dog than the one shown is ignored.</summary>
    public void UpdateBar(GameData record)
    {
        if (gameData != null && gameData.key != record.key)
        {
            return;
        }

        gameData = record;
        if (DogMgr.GetDog(record.key) == null)
        {
            Debug.Log($"[InfoUi.UpdateBar] no dog {record.key}");
            return;
        }

        UpdBar(GameData.ATTR_TYPE_HUNGER, (float)record.Hunger / record.MaxHunger);
        UpdBar(GameData.ATTR_TYPE_WATER, (float)record.Water / record.MaxWater);
        UpdBar(GameData.ATTR_TYPE_CLEAN, (float)record.Clean / record.MaxClean);
        UpdBar(GameData.ATTR_TYPE_JOYFUL, (float)record.Joyful / record.MaxJoyful);
        expPer = (float)record.DogExp / record.MaxExp;
    }

    /// <summary>A new share for need bar <paramref name="index"/>.</summary>
    public void UpdBar(int index, float share) => barPers[index] = share;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
