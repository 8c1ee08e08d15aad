/*
 * Turns presses and releases on the HUD's elements into picture changes and actions. A press only
 * swaps in a pressed picture or hides the new-feeds mark, while the release puts back the normal
 * picture where its branch does so and then opens the panel or runs the action. Both handlers find
 * the touched button by comparing its node with the HUD's fields through Is, and both do nothing
 * while the cat shop is open. The message button also shares hasNewFeeds with the per-frame
 * blinking of the mark.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>Touches on the HUD's buttons: pressed pictures on press, the action on release.</summary>
public sealed partial class UserUi
{
    /// <summary>The level that brings the care robot's manager and panel.</summary>
    public const string RobotLevel = "RobotUI";

    /// <summary>
    /// The camera and the message pair are tested first because they need their own handling; the
    /// rest go through the PressedPictures table. An element found in neither, such as guiRobot or
    /// guiExchange, shows no change on press and acts only on release.
    /// </summary>
    public override void MouseDown(Node element, Vector3 position)
    {
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (Is(element, guiCamera))
        {
            GuiParts.Picture(guiCamera, picCameraDown);
        }
        else if (Is(element, guiMsgs) || Is(element, btnFeeds2))
        {
            // Hiding the mark here does not end the blinking: while hasNewFeeds stays true,
            // BlinkFeeds can show it again in the own house. The release clears that flag.
            GuiParts.Shown(btnFeeds2, false);
            GuiParts.Picture(guiMsgs, picMsgsDown);
        }
        else
        {
            foreach (var (button, down) in PressedPictures())
            {
                if (Is(element, button))
                {
                    GuiParts.Picture(button, down);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The branches form one chain, so the first match wins and at most one action runs. A new
    /// button needs a branch here, plus an entry in PressedPictures if it has a pressed picture.
    /// </summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (Is(element, user) || Is(element, userHead) || Is(element, txtMoney))
        {
            OpenProfile(DataFactory.MyUserData);
        }
        else if (Is(element, guiOBK) || Is(element, guiOHead) || Is(element, txtOName) || Is(element, txtOLvl) || Is(element, txtOExp))
        {
            OpenProfile(DataFactory.OUserData);
        }
        else if (Is(element, guiBtyVote))
        {
            GuiParts.Picture(guiBtyVote, picMsgs);
            // Only Locale.BeautyPark selects the park's news; any other place, or no Global.i,
            // gives NEWS_BEAUTY.
            Social.NewsUI.OpenUI(Global.i?.loc == Locale.BeautyPark ? NEWS_BEAUTY_PARK : NEWS_BEAUTY);
        }
        else if (Is(element, guiMsgs) || Is(element, btnFeeds2))
        {
            GuiParts.Picture(guiMsgs, picMsgs);
            Social.NewsUI.OpenUI();
            // With the flag down BlinkFeeds returns early, so the mark hidden by the press stays
            // hidden until new feeds are flagged again.
            hasNewFeeds = false;
        }
        else if (Is(element, guiCamera))
        {
            GuiParts.Picture(guiCamera, picCamera);
            ScreenShot.OpenUi(ScreenShot.Type.ON_BTN);
        }
        else if (Is(element, btnGift))
        {
            GuiParts.Picture(btnGift, picGiftSend);
            Gift();
        }
        else if (Is(element, m_btnCareMach))
        {
            GuiParts.Picture(m_btnCareMach, picCareMach);
            CareMachine();
        }
        else if (Is(element, m_btnActivity))
        {
            Activity();
        }
        else if (Is(element, guiBtnInter))
        {
            GuiParts.Picture(guiBtnInter, picInter);
            Social.NewsUI.OpenUI(NEWS_INTER);
        }
        else if (Is(element, guiGetBaby))
        {
            GuiParts.Picture(guiGetBaby, picGetBaby);
            StorageMgr.i.CilckStorage();
        }
        else if (Is(element, guiBeautyAdd))
        {
            GuiParts.Picture(guiBeautyAdd, picBeautyAdd);
            BeautyAdd();
        }
        else if (Is(element, guiBeautyDetail))
        {
            GuiParts.Picture(guiBeautyDetail, picBeautyDetail);
            BeautyDetail();
        }
        else if (Is(element, guiRobot))
        {
            Social.RobotUI.OpenUI();
        }
        else if (Is(element, guiBabyCreate))
        {
            BabyCreateUI.OpenUI();
        }
        else if (Is(element, guiQqdy))
        {
            BabyRequest();
        }
        else if (Is(element, guiExpRate))
        {
            ExpRate();
        }
        else if (Is(element, guiMarket))
        {
            GuiParts.Picture(guiMarket, picMarket);
            Debug.Log("Click market");
            MarketUI.OpenUI();
        }
        else if (Is(element, guiNewPackage))
        {
            PackageUI.OpenUI();
        }
        else if (Is(element, guiGashapon))
        {
            Progress.GashaponUI.OpenUI();
        }
        else if (Is(element, guiExchange))
        {
            ZExchangeUI.OpenUI();
        }
    }

    /// <summary>The buttons whose press only shows their pressed picture, in the order they are compared.</summary>
    private IEnumerable<(GuiPicture? Button, Texture? Down)> PressedPictures()
    {
        // Pairs are yielded lazily from the current fields, so each press sees the present buttons
        // and textures and the loop stops at its match.
        yield return (guiBtyVote, picMsgsDown);
        yield return (btnGift, picGiftSendDown);
        yield return (m_btnCareMach, picCareMachDown);
        yield return (guiBtnInter, picInterDown);
        yield return (guiGetBaby, picGetBabyDown);
        yield return (guiBeautyAdd, picBeautyAddDown);
        yield return (guiBeautyDetail, picBeautyDetailDown);
        yield return (m_btnActivity, picActivityDown);
        yield return (guiMarket, picMarketDown);
        yield return (guiNewPackage, picNewPackageDown);
    }

    /// <summary>
    /// Does nothing without a record, since the own or visited player's data may be null when the
    /// element is touched.
    /// </summary>
    private static void OpenProfile(UserData? record)
    {
        if (record is not null)
        {
            SelfInfo.OpenUI(record);
        }
    }

    private static void CareMachine()
    {
        // Without a live manager the click only requests the level and returns; Refresh and SetAct
        // run on a click that finds the manager.
        if (CareRobotMgr.i is not { } robot)
        {
            Host.Current.Levels.LoadAdditive(RobotLevel);
            return;
        }

        robot.Refresh();
        robot.SetAct(true);
    }

    /// <summary>
    /// A button that is null or no longer alive matches nothing, so callers can test fields that
    /// have not been built.
    /// </summary>
    private static bool Is(Node element, Component? button) => Node.IsAlive(button) && button.Node == element;
}
