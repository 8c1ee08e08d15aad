using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The street's two units of three houses. Indices grow towards −x; a unit leaving the view on one side jumps to the
/// other and takes the next three indices, so six houses draw the whole street.
/// </summary>
public sealed class ZoneUnit : Behaviour
{
    public const int UNIT_ZONE_CNT = 3;

    /// <summary>The width of a unit along x.</summary>
    public const float m_unitX = 550f;

    /// <summary>How far past the street's ends a unit may be given indices.</summary>
    public const int EndMargin = 15;

    /// <summary>The bubble's screen height.</summary>
    public const float InfoY = 215f;

    /// <summary>Start x of unit 1 for start place 0, 1, 2.</summary>
    public static readonly float[] m_posX = [-190f, 0f, 190f];

    public ZoneItem[] house1 { get; set; } = [];

    public ZoneItem[] house2 { get; set; } = [];

    public int[] arrZone1 { get; } = new int[UNIT_ZONE_CNT];

    public int[] arrZone2 { get; } = new int[UNIT_ZONE_CNT];

    public Node? Unit1 { get; set; }

    public Node? Unit2 { get; set; }

    protected override void Awake() => SetStart(0);

    /// <summary>Places the row so that the index stands in the middle.</summary>
    public void SetStart(int nIdx)
    {
        SetStartPostion(0);
        SetStartData(nIdx, 0);
    }

    public void SetStartPostion(int pos)
    {
        var p = m_posX[pos];
        Unit1?.LocalPosition = new Vector3(p, 0f, 0f);
        Unit2?.LocalPosition = new Vector3(p + m_unitX, 0f, 0f);
    }

    public void SetStartData(int nIdx, int pos)
    {
        for (var k = 0; k < UNIT_ZONE_CNT; k++)
        {
            arrZone1[k] = nIdx - pos + k;
            arrZone2[k] = nIdx - pos - 3 + k;
        }

        AuctionStreetMgr.i.m_nHeadIndx = nIdx - pos - 3;
        AuctionStreetMgr.i.m_nRailIndx = nIdx - pos + 2;
        SetInfoHouse1();
        SetInfoHouse2();
        if (house1.ElementAtOrDefault(pos) is { } middle)
        {
            middle.OnPoint(Screen.Current.Width / 2f);
        }
    }

    public void SetInfoHouse1() => Fill(house1, arrZone1);

    public void SetInfoHouse2() => Fill(house2, arrZone2);

    public void SetInfoHouse1(bool bInc) => Renumber(arrZone1, arrZone2, house1, bInc);

    public void SetInfoHouse2(bool bInc) => Renumber(arrZone2, arrZone1, house2, bInc);

    /// <summary>The street index of house 1 to 6 (1 to 3 in unit 1).</summary>
    public int GetPostCode(int houseId) => houseId <= UNIT_ZONE_CNT ? arrZone1[houseId - 1] : arrZone2[houseId - 1 - UNIT_ZONE_CNT];

    private static void Fill(ZoneItem[] houses, int[] indices)
    {
        for (var k = 0; k < houses.Length && k < UNIT_ZONE_CNT; k++)
        {
            houses[k].SetZoneInfo(indices[k]);
        }
    }

    private static void Renumber(int[] mine, int[] other, ZoneItem[] houses, bool bInc)
    {
        for (var k = 0; k < UNIT_ZONE_CNT; k++)
        {
            mine[k] = bInc ? other[2] + k + 1 : other[0] + k - 3;
        }

        if (AuctionStreetScene.i is { } scene)
        {
            scene.CanHeadRight = true;
            scene.CanHeadLeft = true;
            var max = AuctionStreetMgr.i.m_nMaxIdx;
            foreach (var idx in mine)
            {
                if (scene.IsHeadingRight && idx >= max + EndMargin)
                {
                    scene.CanHeadRight = false;
                    NoticeUi.iNote(LocalLang.Park.end);
                    break;
                }

                if (!scene.IsHeadingRight && idx <= -EndMargin)
                {
                    scene.CanHeadLeft = false;
                    NoticeUi.iNote(LocalLang.Park.end);
                    break;
                }
            }
        }

        Fill(houses, mine);
    }

    protected override void FixedUpdate()
    {
        if (AuctionStreetScene.i is { IsMoving: true } scene && (scene.IsHeadingRight ? scene.CanHeadRight : scene.CanHeadLeft))
        {
            MoveUnit(scene.FVelocity * -10f);
        }
    }

    /// <summary>One scroll step; a unit past 550 either way is recycled from the positions before the step.</summary>
    public void MoveUnit(float fDeltaMove)
    {
        if (Unit1 is not { } u1 || Unit2 is not { } u2)
        {
            return;
        }

        var (x1, x2) = (u1.LocalPosition.X, u2.LocalPosition.X);
        u1.LocalPosition = u1.LocalPosition with { X = x1 + fDeltaMove };
        u2.LocalPosition = u2.LocalPosition with { X = x2 + fDeltaMove };
        if (x1 > m_unitX)
        {
            Place(x1 - 1100f, x1 - m_unitX);
            SetInfoHouse1(true);
        }
        else if (x2 > m_unitX)
        {
            Place(x2 - m_unitX, x2 - 1100f);
            SetInfoHouse2(true);
        }
        else if (x1 < -m_unitX)
        {
            Place(x1 + 1100f, x1 + m_unitX);
            SetInfoHouse1(false);
        }
        else if (x2 < -m_unitX)
        {
            Place(x2 + m_unitX, x2 + 1100f);
            SetInfoHouse2(false);
        }

        CheckShowHomeInfo();

        void Place(float a, float b)
        {
            u1.LocalPosition = new Vector3(a, 0f, 0f);
            u2.LocalPosition = new Vector3(b, 0f, 0f);
        }
    }

    /// <summary>The first house within the middle band gets the bubble; none hides it.</summary>
    public void CheckShowHomeInfo()
    {
        var camera = AuctionStreetScene.i?.cam?.GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        for (var k = 0; k < UNIT_ZONE_CNT; k++)
        {
            foreach (var house in new[] { house1.ElementAtOrDefault(k), house2.ElementAtOrDefault(k) })
            {
                if (house is null)
                {
                    continue;
                }

                var x = camera.WorldToViewportPoint(house.Node.Position).X;
                if (x is >= AuctionStreetScene.F_SCR_LEFT and <= AuctionStreetScene.F_SCR_RIGHT)
                {
                    house.OnPoint(x * Screen.Current.Width);
                    return;
                }
            }
        }

        AuctionStreetUI.i?.HideHomeInfo();
    }
}
