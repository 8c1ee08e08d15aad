/*
 * Shows the player's dogs as a scrolling list with two buttons whose meaning depends on the list.
 * ShowList picks the dogs, fills one row each through ListRow and sets the scroll limits. The
 * ListMouse methods take touches: a press on a row or the middle starts a drag, Drag turns finger
 * movement into distance, and SlideList works that distance off frame by frame. FirstButton and
 * SecondButton act by type, using sltType as the index into dogIdArr. Rows, ids and frames
 * therefore have to stay in the same order.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The window's three dog lists: give a dog back (11), a dog for the beauty show (13), a dog in foster care (14).</summary>
public sealed partial class BabyUI
{
    /// <summary>Messages: give the dog back, buy a dog card, too many places; the beauty show's entry, level and charm.</summary>
    public const string MSG_SYS_BK = "10282";
    public const string MSG_LATER = "10180";
    public const string MSG_MAX_PLACES = "10183";
    public const string MSG_BEAUTY_ENTERED = "10225";
    public const string MSG_BEAUTY_LEVEL = "10222";
    public const string MSG_BEAUTY_CHARM = "10223";

    /// <summary>A row's height and the rows that fit without scrolling, in design units.</summary>
    public const float RowHeight = 150f;
    /// <summary>
    /// Sets how far the list can scroll: only rows beyond these two add to maxDragVal.
    /// </summary>
    public const float RowsShown = 2f;

    /// <summary>How far the list may be dragged past either end, and the slide times while dragging and after release (seconds).</summary>
    public const float OverDrag = 168f;
    public const float DragSlideTime = 0.1f;
    public const float BackSlideTime = 0.2f;

    /// <summary>The most dog places, the least bones for a card, the dogs above which no card is offered.</summary>
    public const int MaxPlaces = 50;
    /// <summary>
    /// Compared with "or fewer", so 99 bones are refused and 100 pass.
    /// </summary>
    public const int CardBones = 99;
    /// <summary>
    /// The card button of the give-back list shows at 50 dogs and is gone at 51.
    /// </summary>
    public const int CardDogLimit = 51;

    /// <summary>The beauty show: the least level and charm of a dog, the bones an entry costs less one.</summary>
    public const int BeautyLevel = 20;
    public const int BeautyCharm = 20;
    /// <summary>
    /// Also compared with "or fewer": 19 bones are refused, 20 pass. Level and charm pass at
    /// exactly 20.
    /// </summary>
    public const int BeautyBones = 19;

    /// <summary>The beauty show's entry: module "u", command "21".</summary>
    public const string CMD_BEAUTY = "21";

    public const string DragParentName = "dragParent";

    /// <summary>The dog id of each row, and each row's name.</summary>
    public List<int> dogIdArr { get; } = [];

    /// <summary>
    /// Keeps its texts when a shorter list follows, while dogIdArr is emptied; take the number of
    /// rows from dogIdArr.
    /// </summary>
    public List<GuiText> txtNameArr { get; } = [];

    public Node? dragParent { get; private set; }

    /// <summary>The last finger position per touched element.</summary>
    public KvList<Node, Vector3> dragPosis { get; } = new();

    /// <summary>The distance still to slide, the scroll offset and its largest resting value (design units).</summary>
    public float dragVal { get; private set; }

    /// <summary>
    /// Runs ahead of the picture: it already counts the distance still in dragVal, so the offset on
    /// screen is currDragVal - dragVal.
    /// </summary>
    public float currDragVal { get; private set; }

    public float maxDragVal { get; private set; }

    /// <summary>The slide's smoothing time (seconds) and velocity.</summary>
    public float dragTime { get; private set; }

    /// <summary>
    /// Carried from one frame to the next, as the smoothing needs its last velocity to go on
    /// evenly.
    /// </summary>
    public float dragSpeed { get; private set; }

    /// <summary>
    /// True while a slide is left to finish, which can outlast the finger's touch.
    /// </summary>
    public bool isDrag { get; private set; }

    /// <summary>The y of the first row's selection frame; it moves with the list.</summary>
    public float sltInitY { get; private set; }

    /// <summary>
    /// The left button of all three lists, and guiBtnLater the right one; ShowList changes their
    /// pictures and captions with the mode.
    /// </summary>
    public GuiPicture? guiBtnSysBk { get; private set; }
    public GuiText? txtBtnSysBk { get; private set; }
    public GuiPicture? guiBtnLater { get; private set; }
    public GuiText? txtBtnLater { get; private set; }
    public GuiPicture? zzTop { get; private set; }
    public GuiPicture? zzBtm { get; private set; }

    /// <summary>OK of the give-back question: the dog of the chosen row goes back.</summary>
    public void SysBkOK(object? param) => BabyMng.SendMsg(BabyMng.CMD_SYS_BK, BabyMng.DOG_ID, param);

    /// <summary>OK of the dog card question: refused at 50 places or with 99 bones or fewer.</summary>
    public void LaterOK(object? param)
    {
        // Missing user data counts as 0 dogs and 0 bones, so it passes the first check and ends in
        // the "no bones" message.
        var me = DataFactory.MyUserData;
        if ((me?.liveDogCnt ?? 0) >= MaxPlaces)
        {
            MsgConfirmUI.Alert(MSG_MAX_PLACES);
        }
        else if ((me?.allRMB ?? 0) <= CardBones)
        {
            MsgConfirmUI.Alert(MSG_NO_BONES);
        }
        else
        {
            // Nothing is paid or changed here; BabyAction takes over the new dog cards when the
            // answer arrives.
            BabyMng.SendMsg(BabyMng.CMD_LATER);
        }
    }

    /// <summary>
    /// The two buttons' normal and pressed pictures for the current list, kept so that press and
    /// release need not look at the mode again.
    /// </summary>
    private (Texture? First, Texture? FirstDown, Texture? Second, Texture? SecondDown) _listPics;

    /// <summary>
    /// Read only when a row's text is made; texts that exist keep the anchor they got.
    /// </summary>
    private TextAnchor RowAnchor => IsList(type) ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;

    private Node? RowParent() => IsList(type) ? dragParent : null;

    private void BuildList()
    {
        // Sits under the window's own node, so moving it shifts the rows but not the buttons, the
        // mark or the strips.
        dragParent = new Node(DragParentName, Node.Host);
        dragParent.SetParent(Node, false);
        guiBtnSysBk = Picture(nameof(guiBtnSysBk), picBtnSysBk, PathBtn, DepthPanel);
        txtBtnSysBk = Text(nameof(txtBtnSysBk), TextAnchor.MiddleCenter, DepthPanel);
        guiBtnLater = Picture(nameof(guiBtnLater), picBtnLater, PathBtn, DepthPanel);
        txtBtnLater = Text(nameof(txtBtnLater), TextAnchor.MiddleCenter, DepthPanel);
        zzTop = Picture(nameof(zzTop), picMid, PathMid, DepthRows);
        zzBtm = Picture(nameof(zzBtm), picMid, PathMid, DepthRows);
    }

    /// <summary>
    /// The type field has to equal the mode already: new rows take their parent and anchor from
    /// type, and the touch methods ignore the window when type is no list.
    /// </summary>
    private void ShowList(int mode)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var hTop = H(PathTop);
        var hBtm = H(PathBtm);
        Frame(650f - hTop, hBtm - 35f, -35f, 640f - hTop - hBtm + 20f);
        // The base of the row layout, so it has to be set before ListRow runs.
        txtTopY = midY - 10f;
        // The main dog is left out of the give-back list and so cannot be chosen there; the care
        // list keeps only dogs in care, the beauty list all.
        var dogs = me.dogDict.Values.Where(gd => mode switch
        {
            TYPE_SYS_BK => gd.dogId != me.mainDog,
            TYPE_VST_CARE => gd.isCared,
            _ => true,
        }).ToList();
        Say(txtTtl, mode == TYPE_SYS_BK ? LocalLang.UITxtConst.BTNFORCEHUISHOU : LocalLang.UITxtConst.BTNCHOOSEDOG);
        // ListRow appends ids, so old ones must go first or row numbers would point at the wrong
        // dogs.
        dogIdArr.Clear();
        // ListRow reads guiSltBgArr by index without making frames, so they have to exist by now.
        Frames(dogs.Count);
        for (var n = 0; n < dogs.Count; n++)
        {
            ListRow(n, dogs[n]);
        }

        sltType = 0;
        // The same height ListRow gives the frame of row 0, so the mark starts exactly on it.
        sltInitY = txtTopY + 30f;
        Tool.GuiEHV(guiSlt, initX + 50f, sltInitY);
        var w = W(PathBtn);
        var (first, firstDown, firstText, second, secondDown, secondText, des) = mode switch
        {
            TYPE_SYS_BK => (picBtnSysBk, picBtnSysBkDown, LocalLang.UITxtConst.BTNHUISHOU, picBtnLater, picBtnLaterDown,
                LocalLang.UITxtConst.BTNPOUSE, GameUtils.Format(LocalLang.BabyConst.BABY_SYS_BK_DES, me.liveDogCnt)),
            TYPE_BEAUTY => (picBtnOK, picBtnOKDown, LocalLang.UITxtConst.BTNOK, picBtnBack, picBtnBackDown, LocalLang.UITxtConst.BTNBACK,
                LocalLang.BabyConst.BABY_BEAUTY_DES),
            _ => (picBtnBack, picBtnBackDown, LocalLang.UITxtConst.BTNBACK, picVisit, picVisitDown, LocalLang.UITxtConst.BTNVISIT,
                LocalLang.BabyConst.BABY_CARE_DES),
        };
        _listPics = (first, firstDown, second, secondDown);
        GuiParts.Picture(guiBtnSysBk, first);
        GuiParts.Picture(guiBtnLater, second);
        // Leaves 20 units on each side of midX, a gap of 40 between the buttons.
        Tool.GuiEHV(guiBtnSysBk, midX - w - 20f, 40f);
        Tool.GuiEHV(guiBtnLater, midX + 20f, 40f);
        Place(txtBtnSysBk, firstText, midX - (w / 2f) - 20f, (H(PathBtn) / 2f) + 40f);
        Place(txtBtnLater, secondText, midX + (w / 2f) + 20f, (H(PathBtn) / 2f) + 40f);
        Place(txtDes, des, midX, txtTopY + 210f);
        // Strips of the middle picture, 100 high, at the upper and lower ends of the area the rows
        // scroll through.
        Tool.GuiEHV(zzTop, initX, 650f - hTop - 100f);
        Tool._InitGuiTt(zzTop, W(PathMid), 100f);
        Tool.GuiEHV(zzBtm, initX, hBtm - 40f);
        Tool._InitGuiTt(zzBtm, W(PathMid), 100f);
        // The height that does not fit: five dogs give 750 - 300 = 450, two dogs give 0.
        maxDragVal = (dogs.Count * RowHeight) - (RowsShown * RowHeight);
        currDragVal = 0f;
        Show(zzTop, zzBtm, guiSlt, txtDes, guiBtnSysBk, txtBtnSysBk);
        // The right button is tied to the dog count in the give-back list only; in the others it
        // leaves or visits.
        if (mode != TYPE_SYS_BK || me.allDogCnt < CardDogLimit)
        {
            Show(guiBtnLater, txtBtnLater);
        }
    }


    private void ListRow(int n, GameData gd)
    {
        // Each row lies 150 lower than the one before: row 2 is at txtTopY - 300.
        var y = txtTopY - (RowHeight * n);
        var head = Row(n);
        // Row does not make name texts, so they are added here up to the same index.
        while (txtNameArr.Count <= n)
        {
            txtNameArr.Add(Text(nameof(txtNameArr) + txtNameArr.Count, TextAnchor.MiddleLeft, DepthRows, RowParent()));
        }

        head.Texture = Store.TextureOf(ResRef.i?.dogPics(gd.type));
        Tool.GuiEHV(head, midX - 100f, y);
        Place(txtSexDesArr[n], LocalLang.BabyConst.SLT_SEX_DES, midX + 30f, y + 90f);
        Place(txtNameArr[n], gd.Name, midX + 30f, y + 10f);
        GuiParts.Picture(guiSexArr[n], Store.TextureOf(gd.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex));
        Tool.GuiEHV(guiSexArr[n], midX + 100f, y + 80f);
        Place(txtHunxueDesArr[n], LocalLang.BabyConst.SLT_HUNXUE_DES, midX + 30f, y + 50f);
        Place(txtHunxueArr[n], gd.hunxue.ToString(CultureInfo.InvariantCulture), midX + 120f, y + 50f);
        Tool.GuiEHV(guiSltBgArr[n], initX + 50f, y + 30f);
        // Has to be called with n rising from 0, as the id's place in the list is its row number.
        dogIdArr.Add(gd.dogId);
        Show(head, txtSexDesArr[n], txtNameArr[n], guiSexArr[n], txtHunxueDesArr[n], txtHunxueArr[n], guiSltBgArr[n]);
    }

    private void SelectRow(int row)
    {
        sltType = row;
        // Counts from sltInitY, which has moved with the list. After a scroll of 150, row 2 is at
        // its first height plus 150; a fixed start would put the mark one row off.
        Tool.GuiEHV(guiSlt, initX + 50f, sltInitY - (RowHeight * row));
    }

    private void ListMouseDown(Node element, Vector3 position)
    {
        if (!IsList(type))
        {
            return;
        }

        if (Is(element, guiBtnSysBk))
        {
            GuiParts.Picture(guiBtnSysBk, _listPics.FirstDown);
        }
        else if (Is(element, guiBtnLater))
        {
            GuiParts.Picture(guiBtnLater, _listPics.SecondDown);
        }
        else if (ReferenceEquals(element.Parent, dragParent) || Is(element, guiMid))
        {
            // Remembers the start of a drag. Move and release ignore elements with no entry here.
            dragPosis.Cover(element, position);
        }
    }

    private void ListMouseMove(Node element, Vector3 position)
    {
        if (IsList(type) && dragPosis.Has(element))
        {
            Drag(element, position);
        }
    }

    private void ListMouseUp(Node element, Vector3 position)
    {
        if (!IsList(type))
        {
            return;
        }

        if (Is(element, guiBtnSysBk))
        {
            GuiParts.Picture(guiBtnSysBk, _listPics.First);
            FirstButton();
        }
        else if (Is(element, guiBtnLater))
        {
            GuiParts.Picture(guiBtnLater, _listPics.Second);
            SecondButton();
        }
        else if (dragPosis.Has(element))
        {
            // Counts the movement since the last move event, which would otherwise be lost.
            if (dragPosis.Get(element) != position)
            {
                Drag(element, position);
            }

            dragPosis.Del(element);
            // Past an end, the list returns to it: at 500 with a maximum of 450, rest is 450 and
            // -50 is added to the distance to slide. It is added, not set, because part of the
            // last slide may still be open.
            var rest = currDragVal < 0f ? 0f : currDragVal > maxDragVal ? maxDragVal : currDragVal;
            if (rest != currDragVal)
            {
                dragVal += rest - currDragVal;
                currDragVal = rest;
                dragTime = BackSlideTime;
                isDrag = true;
            }
        }
    }

    private void Drag(Node element, Vector3 position)
    {
        var dy = Tool.UnPxV(position.Y - dragPosis.Get(element).Y);
        dragVal += dy;
        currDragVal += dy;
        // The next movement counts from here, so no distance is added twice.
        dragPosis.Cover(element, position);
        // With a maximum of 450 the limit is 618: a drag of 40 from 600 gives 640, is held at 618,
        // and the 22 too many also leave dragVal. Math.Clamp throws if its bounds cross; even with
        // no dogs they are -168 and -132.
        var held = Math.Clamp(currDragVal, -OverDrag, maxDragVal + OverDrag);
        dragVal -= currDragVal - held;
        currDragVal = held;
        dragTime = DragSlideTime;
        isDrag = true;
    }

    /// <summary>One frame of a running slide: rows, mark and the first frame's y move up by the smoothed step.</summary>
    private void SlideList()
    {
        if (!isDrag || dragParent == null)
        {
            return;
        }

        var speed = dragSpeed;
        // Smooths from 0 towards the remaining distance, so the result is this frame's share of
        // it. The velocity goes through a local because a property cannot be passed by ref.
        var step = Smoothing.SmoothDamp(0f, dragVal, ref speed, dragTime, Time.Delta);
        dragSpeed = speed;
        // Node positions count in screen heights, hence the division; the mark is no child of
        // dragParent and is moved separately in design units.
        dragParent.LocalPosition += new Vector3(0f, step / Cons.gameHeight, 0f);
        Tool.GuiEDeltaV(guiSlt, step);
        sltInitY += step;
        dragVal -= step;
        if (Math.Abs(dragVal) < 1f)
        {
            // Drops a rest below one unit and takes it off the offset too, so that currDragVal
            // matches what is shown: 300 with 0.6 left becomes 299.4.
            currDragVal -= dragVal;
            dragVal = 0f;
            dragSpeed = 0f;
            isDrag = false;
        }
    }

    private void FirstButton()
    {
        // An empty list leaves sltType at 0 with no id behind it. The care list may go on, since
        // its first button only goes back.
        if (sltType >= dogIdArr.Count && type != TYPE_VST_CARE)
        {
            return;
        }

        switch (type)
        {
            case TYPE_SYS_BK:
                var dog = dogIdArr[sltType];
                var name = DataFactory.MyUserData?.GetGameData(dog, false)?.Name ?? string.Empty;
                // The id travels with the question to SysBkOK, so a row chosen later does not
                // change which dog is sent.
                MsgConfirmUI.Alert(true, SysBkOK, dog, null, null, MSG_SYS_BK, name);
                break;
            case TYPE_BEAUTY:
                EnterBeauty(dogIdArr[sltType]);
                break;
            default:
                IsAct = false;
                break;
        }
    }

    private void SecondButton()
    {
        switch (type)
        {
            case TYPE_SYS_BK:
                MsgConfirmUI.Alert(true, LaterOK, null, MSG_LATER);
                break;
            case TYPE_VST_CARE:
                // With no dog in care the visit is skipped and the window still ends.
                if (sltType < dogIdArr.Count && DataFactory.MyUserData?.GetGameData(dogIdArr[sltType], false) is { } gd)
                {
                    ParkMgr.i.VisitUser(gd.careId.ToString(CultureInfo.InvariantCulture));
                }

                IsAct = false;
                break;
            default:
                IsAct = false;
                break;
        }
    }

    /// <summary>The beauty show's checks in order: one entry, the dog's level, its charm, the bones; then the entry is sent.</summary>
    private static void EnterBeauty(int dog)
    {
        if (DataFactory.MyUserData is not { } me || me.GetGameData(dog, false) is not { } gd)
        {
            return;
        }

        // The first failed check decides the message: a level 15 dog whose owner has 5 bones gets
        // the level message.
        var refused = me.butyNum >= 1 ? MSG_BEAUTY_ENTERED
            : gd.Level < BeautyLevel ? MSG_BEAUTY_LEVEL
            : BagMgr.i.GetMVal(gd) < BeautyCharm ? MSG_BEAUTY_CHARM
            : me.allRMB <= BeautyBones ? MSG_NO_BONES
            : null;
        if (refused != null)
        {
            MsgConfirmUI.Alert(refused);
            return;
        }

        // Only sends the request; bones and butyNum stay as they are here.
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CMD_BEAUTY, ProtocolConstants.DogData.DOG_ID, dog);
    }
}
