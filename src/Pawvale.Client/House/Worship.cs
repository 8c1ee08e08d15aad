using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The worship button over a god statue: shown for a few seconds after a tap on the statue during the event; it opens the worship panel.</summary>
public sealed class Worship : MouseGo
{
    /// <summary>Seconds (scaled) the button stays after it shows.</summary>
    public const float ShowSeconds = 5f;

    /// <summary>The timer value while it does not count.</summary>
    public const float NotCounting = -1f;

    public Node? btnWorship { get; set; }

    /// <summary>The statue's bag item.</summary>
    public BagItem? mData { get; private set; }

    /// <summary>Seconds (scaled) left before the button hides; <see cref="NotCounting"/> when it stays.</summary>
    public float timer { get; private set; } = ShowSeconds;

    public void SetItem(BagItem data) => mData = data;

    public void ShowBtnWorship()
    {
        btnWorship?.SetActive(true);
        timer = ShowSeconds;
    }

    public void HideBtnWorship() => btnWorship?.SetActive(false);

    /// <summary>Keeps the button until something hides it.</summary>
    public void ResetTimer() => timer = NotCounting;

    /// <summary>The button: any open panel closes and a new one opens for the statue.</summary>
    public void OnBtnClick(object obj)
    {
        if (mData is null)
        {
            return;
        }

        WorshipUI.i?.CloseUI();
        WorshipUI.OpenUI(mData);
    }

    public override void MouseDown(Node node, Vector3 position) => OnBtnClick(node);

    protected override void Update()
    {
        if (timer <= 0f)
        {
            return;
        }

        timer -= Time.Delta;
        if (timer <= 0f)
        {
            HideBtnWorship();
            timer = NotCounting;
        }
    }
}
