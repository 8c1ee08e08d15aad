using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The house's doors between room and yard, and the touches on the scene, the door and the mail box.</summary>
public sealed partial class House
{
    /// <summary>The open door's yaw (degrees) and the smoothing times of opening and closing (seconds).</summary>
    public const float DoorOpenYaw = 60f;

    public const float DoorOpenSeconds = 0.16f;

    public const float DoorCloseSeconds = 0.18f;

    /// <summary>The closing door waits this long (scaled seconds) before it moves.</summary>
    public const float DoorCloseDelay = 0.5f;

    /// <summary>The guide task during which scene drags are ignored.</summary>
    public const string GuideDragTask = "10012";

    /// <summary>The door's angular speed, kept between the frames of a door animation.</summary>
    public float doorSpeed { get; private set; }

    /// <summary>A move between room and yard is under way; others are refused meanwhile.</summary>
    public bool isCaming { get; private set; }

    /// <summary>The last finger position of each drag on the scene and on the door.</summary>
    public KvList<Node, Vector3> scrnDragPosis { get; } = new();

    public KvList<Node, Vector3> doorDragPosis { get; } = new();

    /// <summary>The callback of the house's moves: the room camera enters the ground floor, another camera becomes the active one.</summary>
    public void ActCam(object? param)
    {
        if (param is Node camera && camera == roomCam)
        {
            EnterDownStairs();
        }
        else if (Global.i is { } global)
        {
            global.actCamera = param as Node;
        }
    }

    /// <summary>
    /// From the room to the yard: from the upper floor the callback runs at once; from the ground floor the door
    /// opens first. Refused in the yard and while a move is under way.
    /// </summary>
    public void Room2Yard(Action<object?>? callback, object? param)
    {
        if (Global.i?.loc == Locale.Yard || isCaming)
        {
            return;
        }

        isCaming = true;
        var from = m_nCurFloor;
        m_nCurFloor = FLOOR_1;
        if (from == FLOOR_2 || !Node.IsAlive(door))
        {
            callback?.Invoke(param);
            isCaming = false;
            return;
        }

        StartRoutine(OpenDoor(door!, callback, param));
    }

    /// <summary>
    /// From the yard into the room: the house's own camera switch runs at once and the door closes behind; another
    /// callback runs once the door is shut. Refused while a move is under way, and for the camera switch in the room.
    /// </summary>
    public void Yard2Room(Action<object?>? callback, object? param)
    {
        var real = callback is not null && callback.Equals((Action<object?>)ActCam);
        if ((real && Global.i?.loc == Locale.Room) || isCaming)
        {
            return;
        }

        isCaming = true;
        if (real)
        {
            callback!(param);
        }

        if (!Node.IsAlive(door))
        {
            if (!real)
            {
                callback?.Invoke(param);
            }

            isCaming = false;
            return;
        }

        StartRoutine(CloseDoor(door!, real, callback, param));
    }

    private IEnumerator OpenDoor(Node theDoor, Action<object?>? callback, object? param)
    {
        SoundManager.Instance.PlaySound(SoundManager.SOUND_OPEN_DOOR);
        yield return null;
        while (true)
        {
            var yaw = Yaw(theDoor);
            if (DoorOpenYaw - yaw < 1f)
            {
                doorSpeed = 0f;
                callback?.Invoke(param);
                isCaming = false;
                yield break;
            }

            TurnDoor(theDoor, yaw, DoorOpenYaw, DoorOpenSeconds);
            yield return null;
        }
    }

    private IEnumerator CloseDoor(Node theDoor, bool real, Action<object?>? callback, object? param)
    {
        if (real)
        {
            SetYaw(theDoor, DoorOpenYaw);
        }

        yield return new WaitSeconds(DoorCloseDelay);
        yield return null;
        while (true)
        {
            var yaw = Yaw(theDoor);
            if (yaw < 1f)
            {
                doorSpeed = 0f;
                if (!real)
                {
                    callback?.Invoke(param);
                }

                isCaming = false;
                yield break;
            }

            TurnDoor(theDoor, yaw, 0f, DoorCloseSeconds);
            yield return null;
        }
    }

    private void TurnDoor(Node theDoor, float yaw, float target, float smoothSeconds)
    {
        var speed = doorSpeed;
        SetYaw(theDoor, Smoothing.SmoothDamp(yaw, target, ref speed, smoothSeconds, Time.Delta));
        doorSpeed = speed;
    }

    /// <summary>The door's world yaw in degrees, within -180 and 180.</summary>
    private static float Yaw(Node theDoor)
    {
        var yaw = theDoor.EulerAngles.Y % 360f;
        return yaw > 180f ? yaw - 360f : yaw < -180f ? yaw + 360f : yaw;
    }

    private static void SetYaw(Node theDoor, float yaw) => theDoor.EulerAngles = theDoor.EulerAngles with { Y = yaw };

    private bool IsDoor(Node node) => Node.IsAlive(door) && node == door;

    private static bool IsSceneDrag(Node node)
        => node.Layer is Constants.LAYER_DRAG or Constants.LAYER_FLOOR or Constants.LAYER_GROUND or Constants.LAYER_BLOCK;

    private static bool DragsIgnored => TaskManager.IsOnGuide && TaskManager.IsCurrentTask(GuideDragTask);

    public override void MouseDown(Node node, Vector3 position)
    {
        if (IsDoor(node))
        {
            if (!TaskManager.IsOnGuide && m_nCurFloor != FLOOR_2)
            {
                doorDragPosis.Cover(node, position);
                SoundManager.ClickBtn();
            }
        }
        else if (IsSceneDrag(node) && !DragsIgnored)
        {
            scrnDragPosis.Cover(node, position);
        }
        else if (IsDoorGift(node))
        {
            PutGiftTexture(giftOnTt);
            SoundManager.ClickBtn();
        }
        else if (Node.IsAlive(msgBox) && node == msgBox)
        {
            PutMsgTexture(msgOnTt);
            ItemManager.ShakeItem(msgBox);
            SoundManager.ClickBtn();
        }
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (IsDoor(node))
        {
            if (TaskManager.IsOnGuide || m_nCurFloor == FLOOR_2 || !doorDragPosis.HasKey(node))
            {
                return;
            }

            if (doorDragPosis.Get(node).X - position.X > Tool.PxH(DoorSwipe))
            {
                optType = OPT_ENTER_YARD;
                if (Global.i is { IsMyRoom: true })
                {
                    DogMgr.outOptType = OPT_ENTER_YARD;
                }

                Room2Yard(ActCam, yardCam);
            }

            doorDragPosis.Cover(node, position);
        }
        else if (!DragsIgnored && scrnDragPosis.HasKey(node))
        {
            var from = scrnDragPosis.Get(node);
            if (Global.i?.actBaseCam is { } cam)
            {
                cam.MoveX(Tool.UnPxH(position.X - from.X) / 3f);
                cam.MoveY(Tool.UnPxV(position.Y - from.Y) / -3f);
            }

            scrnDragPosis.Cover(node, position);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (IsDoorGift(node))
        {
            PutGiftTexture(giftTt);
            Social.GiftManager.i.OpenDoor();
        }
        else if (IsDoor(node))
        {
            if (TaskManager.IsOnGuide)
            {
                return;
            }

            if (m_nCurFloor == FLOOR_2)
            {
                SwitchStairs();
                return;
            }

            if (doorDragPosis.HasKey(node) && doorDragPosis.Get(node) != position)
            {
                MouseMove(node, position);
            }

            doorDragPosis.DelKey(node);
        }
        else if (scrnDragPosis.HasKey(node))
        {
            if (scrnDragPosis.Get(node) != position)
            {
                MouseMove(node, position);
            }

            scrnDragPosis.DelKey(node);
            if (Global.i?.actBaseCam is { } cam)
            {
                cam.RevertX();
                cam.RevertY();
            }
        }
        else if (Node.IsAlive(msgBox) && node == msgBox)
        {
            PutMsgTexture(msgTt);
            OpenMail();
        }
    }

    /// <summary>The mail box was tapped: the guest book opens where the player may write in it, else the refusal.</summary>
    private static void OpenMail()
    {
        if ((Global.i?.IsMyRoom ?? true) || IsCanLeaveMsgAndGiftInOtherHome())
        {
            EmailMng.i.HasNewEmailData = false;
            NewsUI.OpenUI(EmailMng.NEWS_TYPE_EMAIL);
            return;
        }

        MsgConfirmUI.Alert(MsgNoLeaveMsg);
    }

    /// <summary>The alert of a visitor whom the owner keeps from writing.</summary>
    public const string MsgNoLeaveMsg = "10367";

    private bool IsDoorGift(Node node) => Node.IsAlive(doorGift) && (node == doorGift || node.Parent == doorGift);

    private void PutGiftTexture(Texture? texture)
    {
        if (doorGiftMat is { } mat && texture is not null)
        {
            mat.MainTexture = texture;
        }
    }
}
