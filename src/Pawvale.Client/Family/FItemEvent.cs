/*
 * Draws one family board entry as a selectable row and answers its two buttons. Make builds the
 * nodes and wires taps by method name; FMainPageUI then sets data and index and calls InitUI,
 * which needs both in place. InitUI gives the photo a material shared through
 * FMainPageMgr.photoMatDic, so one download repaints the rows of that author together. Row taps go
 * to the page, which calls Selected to show or hide the buttons, while button taps come to
 * ClickButtons here.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using MsgKeys = Pawvale.Startup.ProtocolConstants.FamilyMsg;

namespace Pawvale.Family;

/// <summary>One row of the family message board: the author's picture, a short text and its time; selected, read and visit buttons.</summary>
public sealed class FItemEvent : BaseDragItem
{
    /// <summary>Width of the whole text when read.</summary>
    public const int LINENUM = 30;

    /// <summary>Characters of a message the row shows.</summary>
    public const int SHORT_LEN = 12;

    /// <summary>
    /// Null marks a padding row: it keeps its background but shows no text, photo or buttons, and
    /// clicks on its buttons do nothing.
    /// </summary>
    public FMsgInfo? data;

    public int index;

    public TextureWidget? photo;

    public Material? mat;

    public TextMesh? txt_content, txt_time, txt_see, txt_visit;

    public Node? btn_see, btn_visit;

    public Sprite? bg;

    public void InitUI()
    {
        DialogParts.SetSprite(bg, index == 1 ? "msgdark" : "msgwhite");
        if (data is not { } entry)
        {
            FamilyParts.Set(txt_content, string.Empty);
            FamilyParts.Set(txt_time, string.Empty);
            FamilyParts.Show(btn_see, false);
            FamilyParts.Show(btn_visit, false);
            FamilyParts.Show(photo?.Node, false);
            return;
        }

        FamilyParts.Show(photo?.Node, true);
        // The first row drawn for an author copies its own mat into the dictionary; later rows of
        // that author take the same object. A material per row would cut rows off from a picture
        // loaded through another one.
        var materials = FMainPageMgr.i.photoMatDic;
        if (!materials.TryGetValue(entry.userId, out var shared))
        {
            materials[entry.userId] = shared = mat is null ? new Material() : new Material(mat);
        }

        if (photo != null)
        {
            photo.Material = shared;
        }

        // Cut without an ellipsis: 12 characters are shown whole, and of 13 the last is dropped.
        // The full text stays in data for the read button.
        var text = entry.content.Length > SHORT_LEN ? entry.content[..SHORT_LEN] : entry.content;
        FamilyParts.Set(txt_content, entry.type == MsgKeys.TYPE_LEAVE_MSG ? "【" + entry.name + "】" + text : text);
        var time = CommonUtils.DateParse(entry.time);
        FamilyParts.Set(txt_time, time.ToString(CommonUtils.IsSameDay(time, FamilyParts.DeviceNow) ? "HH:mm:ss" : "yyyy-MM-dd", CultureInfo.InvariantCulture));
        // Runs after the shared material is assigned, because SetCameraPhoto paints whatever
        // material the photo holds.
        SetPhoto();
        Selected(false);
    }

    public void Selected(bool show)
    {
        if (data is not { } entry)
        {
            return;
        }

        FamilyParts.Show(btn_see, show);
        // A player's own entry can be read but offers no visit.
        FamilyParts.Show(btn_visit, show && entry.userId != DataFactory.MyUserId);
    }

    public void SetPhoto()
    {
        if (data is { } entry)
        {
            SetCameraPhoto(entry);
        }
    }

    /// <summary>The author's default portrait at once, then his picture when it downloads; all his rows share the material.</summary>
    public void SetCameraPhoto(FMsgInfo entry)
    {
        if (photo?.Material is not { } material)
        {
            return;
        }

        var author = DataFactory.GetData<UserData>(entry.userId);
        // An author with no local user data fails the IsBoy pattern and so gets the girl icon.
        if (Store.TextureOf(author is { IsBoy: true } ? ResRef.i?.boyIcon : ResRef.i?.girlIcon) is { } portrait)
        {
            material.MainTexture = portrait;
        }

        // The callback holds the author's material, not the row, so a late picture still reaches
        // the right author after the row is redrawn for someone else.
        FamilyParts.LoadPicture(entry.headURL, entry.imgVer, texture => material.MainTexture = texture);
    }

    public void ClickButtons(Node button)
    {
        if (data is not { } entry)
        {
            return;
        }

        if (button == btn_see)
        {
            var title = entry.type switch
            {
                MsgKeys.TYPE_LEAVE_MSG => LocalLang.LVS_NEW_CONTENT,
                MsgKeys.TYPE_EVENT => LocalLang.NEW_EVENT,
                _ => string.Empty,
            };
            TipDlg.AlertMsg(title, Tool.BreakLine(entry.content, LINENUM), LocalLang.OK);
        }
        else if (button == btn_visit)
        {
            ParkMgr.i.VisitUser(entry.userId);
            FamilyUI.DestroyWindow();
        }
    }

    /// <summary>A new board row under the grid; its taps go to the main page.</summary>
    public static FItemEvent Make(Node grid, Node page, DraggableCamera? camera)
    {
        var node = UiTools.AddChild(grid, "msgItem");
        node.Layer = grid.Layer;
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(500f, 90f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        message.Target = page;
        // The page's handler is found by this name and looks for FItemEvent on the tapped node, so
        // touch area and row component share one node.
        message.FunctionName = nameof(FMainPageUI.ClickItem);
        var row = node.AddComponent<FItemEvent>();
        row.draggableCamera = camera;
        row.bg = FamilyParts.Sprite(node, nameof(bg));
        row.photo = FamilyParts.Picture(node, nameof(photo));
        row.mat = new Material();
        row.photo.Material = row.mat;
        row.txt_content = FamilyParts.Text(node, nameof(txt_content), -60f, 10f);
        row.txt_time = FamilyParts.Text(node, nameof(txt_time), -60f, -20f);
        (row.btn_see, row.txt_see) = FamilyParts.Button(node, nameof(btn_see), node, nameof(ClickButtons), 160f, 0f);
        (row.btn_visit, row.txt_visit) = FamilyParts.Button(node, nameof(btn_visit), node, nameof(ClickButtons), 270f, 0f);
        FamilyParts.NormalFont(row.txt_content, row.txt_time);
        FamilyParts.ButtonFont(row.txt_see, row.txt_visit);
        FamilyParts.Set(row.txt_see, LocalLang.UITxtConst.BTNWATCH);
        FamilyParts.Set(row.txt_visit, LocalLang.UITxtConst.BTNVISIT);
        return row;
    }
}
