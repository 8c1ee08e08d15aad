using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The broadcast bar of the HUD: scrolls one world message at a time from right to left and plays the gift effect of
/// a message about a gift that has one. It starts hidden.
/// </summary>
public sealed class BrodcastUI : Behaviour
{
    static BrodcastUI() => StaticReset.Register(typeof(BrodcastUI), () => i = null);

    public const string NodeName = "BrodcastUI";

    /// <summary>The width in position units of one character, and the scrolling's seconds per position unit.</summary>
    public const int nScaleX = 20;

    public const float PLAY_NOTICE_SPEED = 0.012f;

    /// <summary>Effect levels: falling pictures for the player's own gifts, the same for all, and full-screen from here up.</summary>
    public const int OwnShowerMax = 3;
    public const int SharedShowerMin = 11;
    public const int SharedShowerMax = 13;

    /// <summary>The text line's local start and end positions.</summary>
    public static readonly Vector3 vMsgPos0 = new(371f, 220f, -2f);

    public static readonly Vector3 vMsgPos1 = new(-135f, 220f, -2f);

    public static BrodcastUI? i { get; private set; }

    /// <summary>The scrolling text line.</summary>
    public TextMesh? sysMsg { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>The id of the message on the bar.</summary>
    public int nowPlayingId { get; private set; }

    /// <summary>The bar with its background and text line; shown while a message scrolls.</summary>
    public Node? bar { get; private set; }

    /// <summary>The bar's object of the HUD's level, its bar hidden.</summary>
    public static BrodcastUI Build(Host host)
    {
        var node = new Node(NodeName, host);
        node.SetActive(false);
        var ui = node.AddComponent<BrodcastUI>();
        ui.bar = UiTools.AddChild(node, nameof(bar));
        ui.sysMsg = DialogParts.Text(ui.bar, nameof(sysMsg), vMsgPos0);
        ui.bar.SetActive(false);
        node.SetActive(true);
        return ui;
    }

    /// <summary>Shows or hides the bar.</summary>
    public void SetShow(bool show) => bar?.SetActive(show);

    /// <summary>Whether the bar shows.</summary>
    public bool IsShown => bar is { ActiveSelf: true };

    /// <summary>
    /// Plays the player's own next message at once, even over the one on the bar; else, when the bar is free, the next
    /// great one, else the next common one.
    /// </summary>
    public void PlayNotice()
    {
        var mng = WorldMsgMng.i;
        WorldMsgData? entry;
        if (mng.myWorldDataList.Count > 0)
        {
            entry = Take(mng.myWorldDataList);
        }
        else if (isPlaying)
        {
            return;
        }
        else
        {
            entry = Take(mng.world100DataList) ?? Take(mng.worldDataList);
        }

        if (entry is null)
        {
            return;
        }

        PlayNotice(entry.formatMsg, entry.id);
        PlayTexiao(entry.itemId, entry.isMy);
    }

    /// <summary>Scrolls one text; its duration in seconds of engine time (0 for an empty text, which leaves the bar idle).</summary>
    public float PlayNotice(string text, int id)
    {
        nowPlayingId = id;
        isPlaying = true;
        if (string.IsNullOrEmpty(text))
        {
            isPlaying = false;
            return 0f;
        }

        var line = sysMsg!;
        line.Node.LocalPosition = vMsgPos0;
        line.Text = text;
        line.Node.SetActive(true);
        SetShow(true);
        var endX = vMsgPos1.X - (nScaleX * text.Length);
        var duration = endX * -PLAY_NOTICE_SPEED;
        ZKTweenTool.SetTweenPosition(line.Node, 0f, duration, vMsgPos0, new Vector3(endX, vMsgPos1.Y, vMsgPos1.Z), TweenMethod.Linear);
        StartRoutine(Ended(duration, id));
        return duration;
    }

    /// <summary>The gift's effect by its level: falling pictures (the player's own only up to 3), or the full-screen one.</summary>
    public void PlayTexiao(string? itemId, bool isMy)
    {
        if (itemId is null || GiftManager.i.GetData(itemId) is not { praticle: >= 1 and var level })
        {
            return;
        }

        if (level <= OwnShowerMax)
        {
            if (isMy)
            {
                Texiao.i?.Play(itemId, level);
            }
        }
        else if (level is >= SharedShowerMin and <= SharedShowerMax)
        {
            Texiao.i?.Play(itemId, level % 10);
        }
        else
        {
            TexiaoAll.i?.Play(itemId);
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private IEnumerator Ended(float duration, int id)
    {
        yield return new WaitSeconds(duration);
        isPlaying = false;
        if (nowPlayingId == id)
        {
            SetShow(false);
            PlayNotice();
        }
    }

    private static WorldMsgData? Take(List<WorldMsgData> queue)
    {
        if (queue.Count == 0)
        {
            return null;
        }

        var entry = queue[0];
        queue.RemoveAt(0);
        return entry;
    }
}
