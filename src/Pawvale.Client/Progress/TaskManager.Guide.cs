using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The beginner's guide on top of the task engine: main task rows carry steps, each expecting a step code; the codes
/// the game reports move the current task's step on, and each step shows its lit frame and arrow.
/// </summary>
public static partial class TaskManager
{
    public const int OPT_SKIP = 0;
    public const int OPT_OPEN_MENU_MAIN = 11;
    public const int OPT_OPEN_MENU_USE = 12;
    public const int OPT_OPEN_MENU_TOY = 13;
    public const int OPT_OPEN_MENU_DRESS = 14;
    public const int OPT_OPEN_MENU_PAINT = 15;
    public const int OPT_OPEN_MENU_SHOP = 16;
    public const int OPT_OPEN_PARK = 17;
    public const int OPT_OPEN_MENU_BAG = 18;
    public const int OPT_DRAG_FOOD = 21;
    public const int OPT_DRAG_WATER = 22;
    public const int OPT_DRAG_BAG_ITEM = 23;
    public const int OPT_DRAG_BAG_TYPE = 24;
    public const int OPT_DOUBLECLICK_FLOOR = 25;
    public const int OPT_CALL_OVER = 26;
    public const int OPT_EAT_OVER = 27;
    public const int OPT_DRINK_OVER = 28;
    public const int OPT_BACK_ITEM = 29;
    public const int OPT_DRESS_OVER = 30;
    public const int OPT_WASH_OVER = 31;
    public const int OPT_OPENCOLLECTION = 32;
    public const int OPT_COLLECTION_OVER = 33;
    public const int OPT_BUY_OVER = 34;
    public const int OPT_CLOSE_BAG = 35;
    public const int OPT_GO_OUT_BEGIN = 36;
    public const int OPT_GO_OUT_AFTER = 37;
    public const int OPT_TRAIN_OVER = 38;
    public const int OPT_STROLL_OVER = 39;
    public const int OPT_VISIT_OVER = 40;
    public const int OPT_DRAG_FRISBEE = 41;
    public const int OPT_PLAYBALL_OVER = 42;
    public const int OPT_FRISBEE_OVER = 43;
    public const int OPT_CLOSE_SHOP_OVER = 44;

    public const int ARROW_DOWN = 0;
    public const int ARROW_LEFT = 1;
    public const int ARROW_UP = 2;
    public const int ARROW_RIGHT = 3;

    /// <summary>The step code each target type's progress reports during the guide.</summary>
    private static readonly Dictionary<int, int> StepOfTarget = new()
    {
        [TARGET_TYPE_CALL] = OPT_CALL_OVER,
        [TARGET_TYPE_FOOD] = OPT_EAT_OVER,
        [TARGET_TYPE_WATER] = OPT_DRINK_OVER,
        [TARGET_TYPE_BALL] = OPT_PLAYBALL_OVER,
        [TARGET_TYPE_WASH] = OPT_WASH_OVER,
        [TARGET_TYPE_DRESS] = OPT_DRESS_OVER,
        [TARGET_TYPE_SETTLE_START] = OPT_COLLECTION_OVER,
        [TARGET_TYPE_BUY] = OPT_BUY_OVER,
        [TARGET_TYPE_FRISBEE] = OPT_FRISBEE_OVER,
        [TARGET_TYPE_TRAIN] = OPT_TRAIN_OVER,
        [TARGET_TYPE_STROLL] = OPT_STROLL_OVER,
        [TARGET_TYPE_VISIT] = OPT_VISIT_OVER,
        [TARGET_TYPE_BACK_ITEM] = OPT_BACK_ITEM,
    };

    /// <summary>The step code a bag entry's item reports while the finger moves it, by the entry's sub-type.</summary>
    private static readonly Dictionary<int, int> StepOfDrag = new()
    {
        [ItemConstants.TOY_BALL] = OPT_DRAG_BAG_ITEM,
        [ItemConstants.TOY_FRISBEE] = OPT_DRAG_FRISBEE,
        [ItemConstants.USE_FOOD] = OPT_DRAG_FOOD,
        [ItemConstants.USE_WATER] = OPT_DRAG_WATER,
    };

    /// <summary>Reports the guide step of moving a bag entry's item with the finger; other sub-types report nothing.</summary>
    public static void OptDrag(BagItem? entry)
    {
        if (entry != null && StepOfDrag.TryGetValue(entry.sub, out var step))
        {
            OptFunc(step);
        }
    }

    /// <summary>Reports the guide step of a wash tool built into the room from a shampoo entry.</summary>
    public static void OptBuildWash(BagItem entry)
    {
        if (entry.sub == ItemConstants.USE_SHAMPOO)
        {
            OptFunc(OPT_DRAG_BAG_TYPE);
        }
    }

    /// <summary>The step code of a progress report; the ball passes its step only when its report completed a task.</summary>
    private static int? GuideStepOf(int type, bool completed)
    {
        if (!StepOfTarget.TryGetValue(type, out var step) || (type == TARGET_TYPE_BALL && !completed))
        {
            return null;
        }

        if (type == TARGET_TYPE_STROLL)
        {
            NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_STROLL_MSG);
        }

        return step;
    }

    /// <summary>The guide is on: its overlay and frame are added unless they are there.</summary>
    private static void StartGuide()
    {
        IsOnGuide = true;
        GuideLevel.Open();
    }

    /// <summary>The guide is over for good; its frame no longer points anywhere.</summary>
    public static void EndGuide()
    {
        IsOnGuide = false;
        GuideUI.i?.Gc();
        HideFrame();
    }

    private static void HideFrame()
    {
        if (TaskGuidUi.i is { } frame)
        {
            frame.Node.SetActive(false);
        }
    }

    /// <summary>Per frame: once after task data was applied or tasks were added, the first task's step is shown.</summary>
    public static void Update()
    {
        if (!updateFlg || !taskFlag)
        {
            return;
        }

        updateFlg = false;
        if (GetCurTask() is { } first)
        {
            OptFunc(first);
        }
    }

    /// <summary>Reports a step code: it passes the first task's step when that step expects it.</summary>
    public static void OptFunc(int opt)
    {
        if (!IsOnGuide || GetCurTask() is not { } task || GetTask(task.Id) is not { type: TASK_TYPE_MAIN, Arrow: { Count: > 0 } arrow } prop)
        {
            return;
        }

        if (opt == OPT_SKIP || task.ArrowIdx < 0 || task.ArrowIdx >= arrow.Count || arrow[task.ArrowIdx] != opt)
        {
            return;
        }

        task.ArrowIdx++;
        GuideUI.i?.Hide();
        // The passed step's frame would point at a control that is done with.
        HideFrame();
        if (task.ArrowIdx >= arrow.Count)
        {
            return;
        }

        if (arrow[task.ArrowIdx] == OPT_OPEN_MENU_MAIN && RMenuUi.i is { isAct: true })
        {
            task.ArrowIdx++;
            if (task.ArrowIdx >= arrow.Count)
            {
                return;
            }
        }

        Debug.Log("____________________shadepos");
        if (IsOnGuide)
        {
            ShowStep(prop, task.ArrowIdx);
        }
    }

    /// <summary>The lit frame and arrow of a step, unless its frame entry says it has none.</summary>
    private static void ShowStep(TaskProp prop, int idx)
    {
        if (prop.Shadepos?.ElementAtOrDefault(idx) is not { Length: >= 5 } frame || frame[0] == -1 || TaskGuidUi.i is not { } panel)
        {
            return;
        }

        // The whole tree: a hidden frame (the buy alert hides it with its pieces) shows again whole.
        UiTools.SetActive(panel.Node, true);
        panel.SetFrame(frame[1], frame[2], frame[3], frame[4]);
        var (x, y) = prop.Pos?.ElementAtOrDefault(idx) ?? default;
        panel.SetArrow(prop.direct?.ElementAtOrDefault(idx) ?? -1, x, y);
    }

    /// <summary>Shows a task's current step: its hint and frame, and what the task needs on screen.</summary>
    public static void OptFunc(TaskData taskData)
    {
        currentTaskId = taskData.Id;
        if (GetTask(taskData.Id) is not { } prop || prop.type == TASK_TYPE_DAILY)
        {
            return;
        }

        var me = DataFactory.MyUserData;
        var dogName = me?.currDog?.Name ?? string.Empty;
        switch (taskData.Id)
        {
            case TASK_ID_WELCOM:
                prop.content = GetTaskContent(prop.Id, dogName);
                TaskExecute(TARGET_TYPE_WELCOME, 1);
                ItemManager.PlayStarEffect(StarPos);
                break;
            case TASK_ID_CALL or TASK_ID_TOUCH:
                if (me?.currDog is null)
                {
                    return;
                }

                if (taskData.Id == TASK_ID_TOUCH)
                {
                    DogMgr.i.iDogScript?.RandomHelloRunOrWalk();
                }

                prop.content = GetTaskContent(prop.Id, dogName);
                NoticeTaskMsg(GetTaskContent(prop.Id, dogName));
                ShowShader(taskData);
                break;
            case TASK_ID_BACK_WATER:
                if (!ItemManager.ContainsItem(Constants.TASK_WATER_KEY) && BagMgr.i.GetDataByItemId(Constants.TASK_WATER_ITEM_ID) is { } water)
                {
                    GameUtils.AddItemToScene(water, new System.Numerics.Vector3(Cons.hScrnH, Cons.hScrnV, 0f));
                }

                NoticeUi.iNoteForever(prop.content);
                break;
            case TASK_ID_BALL_N:
                var need = prop.GetTarget(TARGET_TYPE_BALL)?.val ?? 0;
                prop.content = GetTaskContent(prop.Id, Num(need));
                NoticeTaskMsg(GetTaskContent(prop.Id, Num(Math.Min(need + BallCounter, BALL_N_MAX))));
                break;
            case TASK_ID_WASH:
                NoticeTaskMsg(prop.content);
                ShowShader(taskData);
                DogMgr.i.Seek2Camera();
                break;
            case TASK_ID_SETTLE_START:
                if (ItemManager.ContainsItem(Constants.INIT_PAINT_CHAIR) && ItemManager.GetItem<ItemBase>(Constants.INIT_PAINT_CHAIR) is { } chair)
                {
                    if (Global.i?.actCamera is { } cam && Node.IsAlive(cam))
                    {
                        cam.Position = cam.Position with { X = chair.Node.Position.X };
                    }

                    if (MoneyManager.Instance.GetMoneyOpt(Constants.INIT_PAINT_CHAIR) is { NowType: MoneyOpt.MONEY_TYPE_TIMEOUT } money)
                    {
                        money.NowType = MoneyOpt.MONEY_TYPE_COLLECT;
                    }
                }

                ShowShader(taskData);
                break;
            case TASK_ID_VISIT:
                if (taskData.ArrowIdx == 0)
                {
                    NoticeTaskMsg(LocalLang.TaskConst.TASK_GO_OUT_MSG);
                }

                ShowShader(taskData);
                break;
            case TASK_ID_GUIDE_END:
                TaskExecute(TARGET_TYPE_GUIDE_END, 1);
                break;
            default:
                NoticeTaskMsg(prop.content);
                ShowShader(taskData);
                break;
        }

        DogMgr.i.iDogScript?.PopReqPao();
    }

    /// <summary>The lit frame and arrow of a main task's current step, while the guide runs.</summary>
    public static void ShowShader(TaskData taskData)
    {
        if (GetTask(taskData.Id) is not { type: TASK_TYPE_MAIN } prop)
        {
            return;
        }

        GuideUI.i?.Hide();
        if (IsOnGuide && prop.Shadepos is { Count: > 0 })
        {
            ShowStep(prop, taskData.ArrowIdx);
        }
    }

    /// <summary>Passes the steps the present screen already satisfies, from the record's step on.</summary>
    public static void CheckArrow(TaskData taskData)
    {
        if (GetTask(taskData.Id) is not { } prop || prop.type == TASK_TYPE_DAILY || prop.Arrow is not { } arrow)
        {
            return;
        }

        while (taskData.ArrowIdx >= 0 && taskData.ArrowIdx < arrow.Count && Satisfied(arrow[taskData.ArrowIdx]))
        {
            taskData.ArrowIdx++;
        }
    }

    private static bool Satisfied(int step)
    {
        switch (step)
        {
            case OPT_OPEN_MENU_MAIN:
                return RMenuUi.i is { isAct: true };
            case >= OPT_OPEN_MENU_USE and <= OPT_OPEN_MENU_PAINT:
                if (!CatShopUI.IsOpen)
                {
                    return false;
                }

                if (CatShopUI.nowType == step - OPT_OPEN_MENU_USE)
                {
                    return true;
                }

                CatShopUI.Unact();
                return false;
            case OPT_CLOSE_BAG:
                if (CatShopUI.IsOpen)
                {
                    return false;
                }

                if (IsCurrentTask(TASK_ID_SETTLE_START))
                {
                    NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_SETTLE_START_MSG);
                }

                return true;
            case OPT_STROLL_OVER:
                return Global.i?.loc == Locale.Park;

            case OPT_OPEN_MENU_SHOP:
                return ShopUi.IsAct;
            case OPT_CLOSE_SHOP_OVER:
                return !ShopUi.IsAct;
            default:
                return false;
        }
    }

    /// <summary>A hint: it stays up during the guide, else an ordinary notice.</summary>
    public static void NoticeTaskMsg(string msg)
    {
        if (IsOnGuide)
        {
            NoticeUi.iNoteForever(msg);
        }
        else
        {
            NoticeUi.iNote(msg);
        }
    }

    /// <summary>Whether the first current task still needs progress of the target type.</summary>
    public static bool IsCurrentGuide(int type)
    {
        if (taskList.Count == 0)
        {
            return false;
        }

        var (id, record) = taskList.First();
        if (record is null)
        {
            taskList.Remove(id);
            return false;
        }

        return GetTask(id)?.GetTarget(type) is { } target && (record.GetTarget(type)?.val ?? int.MinValue) < target.val;
    }

    /// <summary>The player entered the own room: the visit task starts over at its first step.</summary>
    public static void OnRoom()
    {
        if (GetCurTask(TASK_ID_VISIT) is { } visit)
        {
            visit.ArrowIdx = 0;
            OptFunc(visit);
        }
    }
}
