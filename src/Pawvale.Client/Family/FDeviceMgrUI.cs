/*
 * Shows the contribution thresholds of the storage or the shop as rows and lets members with the
 * facility right change them. SwitchUI fills the rows from the lists in FDeviceMgrMsg for the
 * current tab. The one button handled by ClickOk does two jobs, chosen by state: the first click
 * opens the inputs, the next checks, stores and sends the values. The rows hold the same
 * DeviceInfo objects as those lists, so a saved value shows up in both.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The facility panel: the contribution a member needs at each level of the storage (0) and the shop (1); editable with the facility right.</summary>
public sealed class FDeviceMgrUI : MouseUi
{
    static FDeviceMgrUI() => StaticReset.Register(typeof(FDeviceMgrUI), () => i = null);

    public const int STATE_VIEW = -1;
    public const int STATE_EDIT = 1;

    public static FDeviceMgrUI? i { get; private set; }

    public int tab;
    public int state = STATE_VIEW;
    /// <summary>
    /// Set by SetAwake and Awake; OpenUI acts only while it is false.
    /// </summary>
    public bool isAct;
    public Node? t_storageTab, t_shopTab, t_modifyOk, t_listViewRoot, t_listView;
    public DraggableCamera? moveCamera;
    public TextMesh? txt_storageTab, txt_shopTab, txt_modifyOk, txt_ins, txt_title;

    public static void OpenUI()
    {
        if (i is { isAct: false } panel)
        {
            panel.SetAwake(true);
        }
    }

    public void SetAwake(bool show)
    {
        isAct = show;
        Node.SetActive(show);
        FamilyParts.Show(t_listViewRoot, show);
        if (show)
        {
            FreshUI();
        }
    }

    public void FreshUI()
    {
        // Each opening starts on the storage tab, whichever was shown last.
        tab = FDeviceMgrMsg.STORAGE;
        SwitchUI();
    }

    public void SwitchUI()
    {
        // Edit mode ends before the tab's rows are replaced, so the next click on the button
        // starts a new edit instead of saving inputs typed for the other tab.
        ShowModifyStateUI(false);
        DialogParts.SetSprite(t_storageTab?.GetComponentInChildren<Sprite>(true), tab == FDeviceMgrMsg.STORAGE ? FMainPageUI.SELECT : FMainPageUI.UNSELECT);
        DialogParts.SetSprite(t_shopTab?.GetComponentInChildren<Sprite>(true), tab == FDeviceMgrMsg.SHOP ? FMainPageUI.SELECT : FMainPageUI.UNSELECT);
        if (t_listView is null)
        {
            return;
        }

        // FDeviceMgrMsg fills keys 0 and 1, so tab must be one of these.
        var list = FDeviceMgrMsg.i.fdeviceMsgDic[tab];
        var rows = FamilyParts.Fill(t_listView, list.Count, FDItemEvent.Make, moveCamera);
        for (var k = 0; k < list.Count; k++)
        {
            rows[k].data = list[k];
            // Alternates the stripes: rows 0, 1, 2 get 0, 1, 0.
            rows[k].index = k % 2;
            rows[k].draggableCamera = moveCamera;
            rows[k].InitUI();
        }
    }

    public void ClickTabBtn(Node button)
    {
        // Any node but the shop tab selects the storage.
        tab = button == t_shopTab ? FDeviceMgrMsg.SHOP : FDeviceMgrMsg.STORAGE;
        SwitchUI();
    }

    /// <summary>
    /// With the facility right: enters edit mode, or saves the typed thresholds (whole numbers; an empty input is 0)
    /// into the family record at once and sends them. A typed value that is not a whole number from 0 keeps the panel
    /// in edit mode and sends nothing.
    /// </summary>
    public void ClickOk()
    {
        if (FamilyMgr.i.selfInfo is null)
        {
            return;
        }

        // Checked on both clicks, so a right lost during editing stops the save as well.
        if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_ITEM_MNG))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            return;
        }

        if (state == STATE_VIEW)
        {
            ShowModifyStateUI(true);
            return;
        }

        var rows = Rows().ToList();
        // All inputs are parsed before any level is written: a bad value in the third row leaves
        // the first two levels unchanged. The values line up with rows by position.
        var values = new List<int>();
        foreach (var row in rows)
        {
            // NumberStyles.None takes digits only, so "-5", "1,000" and " 7" are refused, as is a
            // number above 2147483647.
            var text = row.zk_input?.text ?? string.Empty;
            if (text.Length == 0)
            {
                values.Add(0);
            }
            else if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                values.Add(value);
            }
            else
            {
                FamilyParts.Prompt(LocalLang.CONTROL_FAILED);
                return;
            }
        }

        for (var k = 0; k < rows.Count; k++)
        {
            // This object is also in the list of FDeviceMgrMsg, so the join below already reads
            // the new value.
            if (rows[k].data is { } level)
            {
                level.juanxian = values[k];
            }
        }

        ShowModifyStateUI(false);
        var list = FDeviceMgrMsg.i.fdeviceMsgDic[tab];
        // Looks up levels 1 to 5 by lv rather than by position and writes 0 for a missing one.
        // Thresholds 0, 100, 200, 300 and 400 give "0|100|200|300|400", the form
        // FDeviceMgrMsg.Build splits again.
        var joined = string.Join("|", Enumerable.Range(1, FDeviceMgrMsg.LEVELS)
            .Select(lv => (list.FirstOrDefault(d => d.lv == lv)?.juanxian ?? 0).ToString(CultureInfo.InvariantCulture)));
        if (FamilyMgr.i.self_familyInfo is not { } family)
        {
            return;
        }

        if (tab == FDeviceMgrMsg.STORAGE)
        {
            // The record gets the same text as the request, so a later FDeviceMgrMsg.Init from it
            // yields the saved thresholds.
            family.device_store = joined;
            GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_UPD_STORE_VALS, FamilyKeys.ID, family.f_id, FamilyKeys.STORE_VALS, joined);
        }
        else
        {
            family.device_shop = joined;
            GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_UPD_SHOP_VALS, FamilyKeys.ID, family.f_id, FamilyKeys.SHOP_VALS, joined);
        }

        // Redraws the threshold labels, which still show the values from before the edit.
        foreach (var row in rows)
        {
            row.InitUI();
        }
    }

    public void ShowModifyStateUI(bool edit)
    {
        // The state, the button's caption and the row inputs change together here; setting state
        // alone would leave them out of step.
        state = edit ? STATE_EDIT : STATE_VIEW;
        FamilyParts.Set(txt_modifyOk, edit ? LocalLang.OK : LocalLang.MODIFY);
        foreach (var row in Rows())
        {
            row.Selected(edit);
        }
    }

    /// <summary>
    /// Positive steps go on and negative ones go back; a page is three single steps.
    /// </summary>
    public void NextOne() => FamilyParts.Scroll(moveCamera, 50f);

    public void LastOne() => FamilyParts.Scroll(moveCamera, -50f);

    public void NextPage() => FamilyParts.Scroll(moveCamera, 150f);

    public void LastPage() => FamilyParts.Scroll(moveCamera, -150f);

    public void Close()
    {
        SetAwake(false);
        FMainPageUI.OpenUI();
    }

    protected override void Awake()
    {
        i = this;
        isAct = true;
    }

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_storageTab, txt_shopTab, txt_modifyOk);
        FamilyParts.NormalFont(txt_title, txt_ins);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_DEVMRG);
        FamilyParts.Set(txt_ins, LocalLang.FAMILY_DEVICE_INS);
        FamilyParts.Set(txt_storageTab, LocalLang.FAMILY_STORAGE);
        FamilyParts.Set(txt_shopTab, LocalLang.FAMILY_SHOP);
        FreshUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Gives the rows whose node is active, in child order, and nothing when there is no list. The
    /// query runs anew each time it is walked, which is why ClickOk copies it into a list first.
    /// </summary>
    private IEnumerable<FDItemEvent> Rows()
        => t_listView?.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FDItemEvent>()).OfType<FDItemEvent>() ?? [];
}
