using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using DD = Pawvale.Startup.ProtocolConstants.DogData;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog;

/// <summary>The pregnancy: the countdown bar over an expecting dog, its cancellation by neglect, and the birth icon.</summary>
public partial class BaseDogScript
{
    public const string BORN_ICON_TEXTURE = "other/fbx/Textures/born_icon";

    public const string BABY_ICON_TEXTURE = "ui/r_b_born";

    /// <summary>Minutes of empty needs during a countdown that cancel it.</summary>
    public const int BABY_STOP_LIMIT = 1500;

    /// <summary>The countdown was cancelled by neglect; the own dog's birth is seen at home; no pair may have pups; the birth question.</summary>
    public const string MSG_BABY_LOST = "10142";
    public const string MSG_BABY_AT_HOME = "10146";
    public const string MSG_NO_BABY_PAIR = "10134";
    public const string MSG_BABY_BORN = "10128";

    /// <summary>The breeding window's birth page.</summary>
    public const int BABY_BIRTH_MODE = 4;

    /// <summary>The countdown bar rides this far above the dog.</summary>
    private const float BabyBarLift = 40f;

    /// <summary>The icon's offset from the dog's screen point, in pixels.</summary>
    private static readonly Vector2 BabyIconOffset = new(-20f, 50f);

    /// <summary>Device clock of the last minute counted.</summary>
    public DateTime preChkBaby;

    /// <summary>The "born" icon over a due dog; none before the birth is due.</summary>
    public GuiPicture? guiBaby;

    /// <summary>
    /// The pregnancy check: a due dog gets its icon; an expecting one counts down a minute at a time by the device
    /// clock while its hunger, water and cleanliness last (neglect gathers instead and at its limit cancels), and once
    /// the game is entered its bar shows how far it has come.
    /// </summary>
    public void CheckBaby(bool first)
    {
        if (gameData is not { } gd || (!IsOwn && Global.i?.loc is not (Locale.Room or Locale.Yard)))
        {
            return;
        }

        if (gd.babyTime > GameData.BABY_ALL_MIN_VAL)
        {
            return;
        }

        if (gd.babyTime < 1)
        {
            if (DogSickBar is { ActiveSelf: true })
            {
                DogSickBar.SetActive(false);
            }

            PlaceBabyIcon();
            return;
        }

        if (DogSickBar is { ActiveSelf: true } bar)
        {
            bar.Position = Node.Position + new Vector3(0f, BabyBarLift, 0f);
        }

        if (!first)
        {
            var now = Time.DeviceNow;
            var minutes = (int)(now - preChkBaby).TotalMinutes;
            if (minutes < 1)
            {
                return;
            }

            preChkBaby = now;
            if (gd.Hunger < 1 || gd.Water < 1 || gd.Clean < 1)
            {
                gd.stopAllTime += minutes;
                if (gd.stopAllTime >= BABY_STOP_LIMIT)
                {
                    LoseBaby(gd);
                    return;
                }
            }
            else
            {
                gd.babyTime -= minutes;
            }
        }

        if (Global.IsEnterGame)
        {
            ShowBabyBar(true);
            if (DogSickBar?.FindChild(HEALTH_LINE) is { } line)
            {
                line.LocalScale = line.LocalScale with { X = (float)(GameData.BABY_ALL_MIN_VAL - gd.babyTime) / GameData.BABY_ALL_MIN_VAL };
            }
        }
    }

    /// <summary>The bar with the "born" icon.</summary>
    public void ShowBabyBar(bool visible)
    {
        BarAct(visible);
        if (visible && DogSickBar is not null)
        {
            SetTexture(DogSickBar.FindChild(HEALTH_HEART), BORN_ICON_TEXTURE);
        }
    }

    /// <summary>
    /// The icon was touched: at home in the room only the own dog's counts; elsewhere the own dog's birth waits for
    /// home, and another player's dog needs a pair of the player's with a litter due. Then the birth question.
    /// </summary>
    public void ClickAlertBaby()
    {
        if (Global.i is { IsMyRoom: true, loc: Locale.Room })
        {
            if (!IsOwn)
            {
                return;
            }
        }
        else if (IsOwn)
        {
            MsgConfirmUI.Alert(MSG_BABY_AT_HOME);
            return;
        }
        else if (!InterMng.Instance.CanCreateBaby(characterName))
        {
            MsgConfirmUI.Alert(MSG_NO_BABY_PAIR);
            return;
        }

        MsgConfirmUI.Alert(true, OkFunc, null, MSG_BABY_BORN);
    }

    /// <summary>The birth confirmed: the breeding window opens on its birth page and the relationship module is told.</summary>
    public void OkFunc(object? param)
    {
        if (Global.i is { IsMyRoom: true })
        {
            OpenBirth(gameData?.dogId ?? 0, null);
        }
        else if (InterMng.Instance.GetBabyParentData(characterName) is { } pair)
        {
            OpenBirth(0, pair);
        }

        if (Node.IsAlive(guiBaby))
        {
            guiBaby.Node.SetActive(false);
        }
    }

    /// <summary>
    /// The breeding window on its birth page and the birth told to the relationship module: for the own dog
    /// <paramref name="dogId"/> at home, else for the parents of <paramref name="pair"/>.
    /// </summary>
    public static void OpenBirth(int dogId, InterData? pair)
    {
        if (pair is null)
        {
            BabyUI.OpenUI(BABY_BIRTH_MODE);
            InterMng.Instance.SendMsg(IC.CMD_BABY_CREATE, DD.DOG_ID, dogId);
            return;
        }

        BabyUI.OpenUI(BABY_BIRTH_MODE, pair);
        InterMng.Instance.SendMsg(IC.CMD_BABY_CREATE, "tu", pair.targetUserId, DD.DOG_ID, pair.dogId, "tdi", pair.tDogId);
    }

    /// <summary>Neglect cancelled the countdown: the bar goes and the server is told with the bare command.</summary>
    private void LoseBaby(GameData gd)
    {
        MsgConfirmUI.Alert(MSG_BABY_LOST, gd.Name);
        gd.stopAllTime = 0;
        gd.babyTime = GameData.BABY_ALL_MIN_VAL + 1;
        BarAct(false);
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_DOG, DD.CMD_ADD);
    }

    /// <summary>Builds the icon once on the temporary layer, registered under the dog's key, and keeps it over the dog.</summary>
    private void PlaceBabyIcon()
    {
        if (!Node.IsAlive(guiBaby))
        {
            if (Global.i?.tempTier is not { } tier || PackageResources.Current.LoadTexture(BABY_ICON_TEXTURE) is not { } texture)
            {
                return;
            }

            guiBaby = Tool.BldGuiTt(texture);
            guiBaby.Node.SetParent(tier, true);
            TepmUI.i?.AddGUITt(characterName, guiBaby);
        }

        if (Global.i?.actCamera?.GetComponent<Camera>() is not { } cam)
        {
            return;
        }

        var at = cam.WorldToScreenPoint(Node.Position);
        guiBaby.Node.Position = new Vector3(Tool.PerScrnH(at.X + BabyIconOffset.X), Tool.PerScrnV(at.Y + BabyIconOffset.Y), guiBaby.Node.Position.Z);
    }
}
