/*
 * Carries out the button presses on a dog's card. Two states steer them: bModify is true while the
 * card is only viewed and false while the name and sex editor is open, and bMale holds the sex
 * picked in the editor while the record in m_catData keeps the current one. Steps that need
 * consent go through MsgConfirmUI.Alert with a callback and its argument, and the callback then
 * does the work. Changes to name, sex and foster setting are written to the local record first and
 * then sent, without waiting for an answer.
 */
using System.Globalization;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using Dd = Pawvale.Startup.ProtocolConstants.DogData;

namespace Pawvale.Player;

/// <summary>The card's buttons: name and sex editing, guard dog, foster care, sending the dog and the visits.</summary>
public sealed partial class CatInfo
{
    public const string MSG_GUARD_CONFIRM = "10310";
    public const string MSG_SEND_FIRST = "10135";
    public const string MSG_SEND_BABY = "10247";
    public const string MSG_SEND_CONFIRM = "10136";
    public const string MSG_CALL_BACK = "10230";
    public const string MSG_TAKE_BACK = "10189";
    public const string MSG_CARED = "10202";
    public const string MSG_CARE_LVL = "10227";
    public const string MSG_ONLINE = "10190";
    public const string MSG_CARE_NOBODY = "10191";
    public const string MSG_NO_ROOM = "10195";
    public const string MSG_CARE_CONFIRM = "10188";
    public const string MSG_LOVER_ONLY = "10193";
    public const string MSG_FRIEND_ONLY = "10192";
    public const string MSG_CARE_NONE = "10187";
    public const string MSG_CARE_FRIEND = "10186";
    public const string MSG_CARE_LOVER = "10194";
    public const string MSG_SEX_POOR = "10285";
    public const string MSG_SEX_CONFIRM = "10284";

    /// <summary>The first dog of a player, which can never be sent.</summary>
    public const int FirstDogId = 1;

    /// <summary>The relationship state of a married pair.</summary>
    public const string OptMarried = "7";

    /// <summary>
    /// Counterpart of setOptBtnVisiable: opening the editor shows this group and hides the other,
    /// and FinishSave does the reverse. A control that has to swap with the editor belongs in one
    /// of the two.
    /// </summary>
    public void setChooseSexBtnVisiable(bool b)
    {
        Show(btnMale, b);
        Show(btnFemale, b);
        DialogParts.Show(InputNameBackground, b);
        DialogParts.Show(nameInput?.Node, b);
    }

    public void setOptBtnVisiable(bool b)
    {
        DialogParts.Show(lvlSign, b);
        DialogParts.Show(txtLVL?.Node, b);
        Show(btnSend, b);
        Show(btnTakeCare, b);
        DialogParts.Show(txtNick?.Node, b);
        DialogParts.Show(sexTexture?.Node, b);
    }

    public void setSelfInfoVisiable(bool b)
    {
        DialogParts.Show(faceBackground, b);
        Titled(txtNickTitle, LocalLang.UITxtConst.BTNNICK, b, txtNick);
        Titled(TxtMeiLiTitle, LocalLang.DogInfoConst.ARR_10, b, txtMeiLi);
        Titled(txtBirthdayTitle, LocalLang.DogInfoConst.ARR_8, b, txtBirthday);
        Titled(txtAgeTitle, LocalLang.DogInfoConst.ARR_9, b, txtAge);
        Titled(txtShiDaiTitle, LocalLang.DogInfoConst.ARR_1, b, txtShiDai);
        // Both conditions count: with b true and isVisitFather false the father's line shows
        // without its visit button. The mother's and partner's buttons follow the same rule.
        Show(btnVisitFather, b && isVisitFather);
        Titled(txtFatherTitle, LocalLang.DogInfoConst.ARR_3, b, txtFather);
        Show(btnVisitMother, b && isVisitMother);
        DialogParts.Show(txtMother?.Node, b);
        DialogParts.Show(txtChunDu?.Node, b);
        Titled(txtXueTongTitle, LocalLang.DogInfoConst.ARR_2, b, txtXueTong);
        Show(btnVisitBanLv, b && isVisitBanLv);
        Titled(txtBanLvTitle, LocalLang.DogInfoConst.ARR_5, b, txtBanLv);
        DialogParts.Show(faceTexture?.Node, b);
        // The mother's title is hidden whatever b is; only her name follows b.
        DialogParts.Show(txtMotherTitle?.Node, false);
    }

    /// <summary>Shows the dog's name and sex, and takes the recorded sex into the editor.</summary>
    public void UpDataCatData()
    {
        if (m_catData is not { } dog)
        {
            return;
        }

        DialogParts.SetText(txtNick, dog.Name);
        nameInput?.SetTxtAndDefault(dog.Name);
        bMale = dog.IsBoy;
        if (sexTexture != null)
        {
            sexTexture.MainTexture = Store.TextureOf(dog.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex);
        }

        // The buttons are drawn from bMale, so this has to come after bMale was taken from the
        // record.
        SexButtons();
    }

    /// <summary>
    /// One button does two jobs: it opens the editor when bModify is true and saves through
    /// ChangeData when it is false. It needs the self tab and a dog whose userId is the player's
    /// own.
    /// </summary>
    public void OnClickModifyOrSave()
    {
        if (type != TAB_TYPE.TAB_TYPE_SELF || m_catData is not { } dog || dog.userId != DataFactory.MyUserData?.ID)
        {
            return;
        }

        if (bModify)
        {
            setChooseSexBtnVisiable(true);
            setOptBtnVisiable(false);
            DialogParts.SetSprite(btnModifyOrSave, SprSave);
            DialogParts.SetSprite(btnBack, SprBack);
            bModify = false;
        }
        else
        {
            ChangeData();
        }

        DialogParts.Show(setGuardCatBtn, false);
    }

    /// <summary>
    /// Works only while the editor is open. It changes the choice in bMale and the two buttons; the
    /// record's IsBoy waits for ConfirmModifySex.
    /// </summary>
    public void OnClickMale()
    {
        if (!bModify && !bMale)
        {
            bMale = true;
            SexButtons();
        }
    }

    public void OnClickFemale()
    {
        if (!bModify && bMale)
        {
            bMale = false;
            SexButtons();
        }
    }

    /// <summary>Leaves the editor without saving; the name field keeps what was typed.</summary>
    public void OnClickBack()
    {
        if (!bModify)
        {
            FinishSave();
        }
    }

    /// <summary>
    /// Sets fixed states, so a repeated call does no harm: ChangeData closes the editor while the
    /// question about the sex may still be open, and ConfirmModifySex calls this again.
    /// </summary>
    public void FinishSave()
    {
        setChooseSexBtnVisiable(false);
        setOptBtnVisiable(true);
        DialogParts.SetSprite(btnModifyOrSave, SprModify);
        DialogParts.SetSprite(btnBack, SprEmpty);
        bModify = true;
    }

    /// <summary>
    /// Saves the editor: a changed sex is asked first (free the first time, then <see cref="SexChangeCost"/> bones), a
    /// changed name is sent at once unless it holds a filtered word.
    /// </summary>
    public void ChangeData()
    {
        if (m_catData is not { } dog)
        {
            FinishSave();
            return;
        }

        // FirstSex 1 means the free change is still unused. ConfirmModifySex sets it to 2, so from
        // then on the cost is SexChangeCost.
        var cost = dog.FirstSex == 1 ? 0 : SexChangeCost;
        var costText = cost.ToString(CultureInfo.InvariantCulture);
        if (bMale != dog.IsBoy)
        {
            // Without user data the balance counts as 0: a free change still gets its question,
            // because 0 < 0 is false, while a positive cost brings the alert.
            if ((DataFactory.MyUserData?.allRMB ?? 0) < cost)
            {
                MsgConfirmUI.Alert(MSG_SEX_POOR, costText);
            }
            else
            {
                // The chosen sex travels as the callback's argument because UpDataCatData, at the
                // end of this method, puts bMale back to the recorded sex. ConfirmModifySex could
                // not read the choice from the field any more.
                MsgConfirmUI.Alert(true, ConfirmModifySex, bMale ? Constants.SEX_BOY : Constants.SEX_GIRL, CancleModifySex, null, MSG_SEX_CONFIRM,
                    dog.Name, GetSexByIfMale(dog.IsBoy), GetSexByIfMale(bMale), costText);
            }
        }

        // The name is handled whether or not a question about the sex was raised. A missing input
        // reads as the recorded name, so nothing is sent.
        var typed = nameInput?.text ?? dog.Name;
        if (typed != dog.Name)
        {
            // The name is tested before the record takes it: a refused name must not stay on the dog.
            if (Tool.HasDirthWords(typed))
            {
                TipDlg.AlertMsg(LocalLang.HAS_DIRTH_WORDS);
                // Returns before FinishSave, so the editor stays open and the player can correct
                // the name.
                return;
            }

            // The record takes the replaced text, or the typed one when ReplaceWords gives null.
            // It must be set before SendName, which reads the name from the record.
            dog.Name = Tool.ReplaceWords(typed) ?? typed;
            SendName(dog);
        }

        FinishSave();
        UpDataCatData();
    }

    /// <summary>
    /// Runs when the player agrees. The argument is Constants.SEX_BOY or SEX_GIRL as passed by
    /// ChangeData; a value other than SEX_BOY makes the dog a girl. The record changes before
    /// UpDataCatData, so the card and bMale show the new sex at once.
    /// </summary>
    public void ConfirmModifySex(object? sex)
    {
        FinishSave();
        if (m_catData is not { } dog)
        {
            return;
        }

        dog.IsBoy = sex as string == Constants.SEX_BOY;
        dog.FirstSex = 2;
        UpDataCatData();
        GameUtils.SendMsg(Dd.MSG_VAL, Dd.CMD_CHG_SEX, Dd.DOG_ID, dog.dogId, Dd.SEX, sex);
    }

    /// <summary>
    /// Runs when the player declines the change of sex. IsBoy and FirstSex stay untouched, so a
    /// free change is not used up; a name that passes the filter is sent even if it did not change.
    /// </summary>
    public void CancleModifySex(object? param)
    {
        if (m_catData is not { } dog)
        {
            return;
        }

        if (Tool.HasDirthWords(dog.Name))
        {
            dog.Name = string.Empty;
            TipDlg.AlertMsg(LocalLang.HAS_DIRTH_WORDS);
            return;
        }

        dog.Name = Tool.ReplaceWords(dog.Name) ?? dog.Name;
        FinishSave();
        UpDataCatData();
        SendName(dog);
    }

    /// <summary>The touch size of the level line, the way into the battle lobby.</summary>
    public const float LevelTouchWidth = 120f;
    public const float LevelTouchHeight = 40f;

    /// <summary>The level line of an own dog's card leads into the battle lobby; the card closes first.</summary>
    public void OnClickLevel()
    {
        if (m_catData is not { } dog || !IsMyDog(dog))
        {
            return;
        }

        OnClickClose();
        Battle.Prep.BattleBeforeUI.Act();
    }

    public void OnClickSetGuard()
    {
        if (m_catData is not { } dog)
        {
            return;
        }

        var now = Engine.Frames.Host.Current.Time.DeviceNow;
        // SetGuardOk sets lastSetGuardTime on consent, so opening the question and declining it
        // starts no wait.
        if (!IsMyDog(dog) || (now - lastSetGuardTime).TotalSeconds < GuardSeconds)
        {
            NoticeUi.iNote(LocalLang.Battle.opt_frequently);
            return;
        }

        if (IsGuard(dog))
        {
            NoticeUi.iNote(FormParts.Format(LocalLang.Battle.already_guard, dog.Name));
            return;
        }

        // The present guard's name is only for the question's text. It is empty when no guard is
        // set or no record is found for it, and the question is asked all the same.
        var guard = DataFactory.MyUserData?.userBattleData?.defenceCat;
        var present = guard is { } g ? DataFactory.GetGameData(g.userId, g.index, false)?.Name ?? string.Empty : string.Empty;
        MsgConfirmUI.Alert(true, SetGuardOk, dog, null, null, MSG_GUARD_CONFIRM, present, dog.Name);
    }

    /// <summary>The care button, by what it does for the dog; only in view mode.</summary>
    public void OnClickTakeCare()
    {
        if (!bModify || m_catData is not { } dog)
        {
            return;
        }

        // iDogIn steps the foster setting at once, while the other three lead to a question or a
        // refusal. The remaining CareType values are foster settings and do nothing here.
        switch (dogCare)
        {
            case CareType.iDogIn:
                SwitchCare();
                break;
            case CareType.iDogOut:
                MsgConfirmUI.Alert(true, CareDog, new object?[] { ParkMgr.CARE_CALL_BACK, dog.key, dog }, null, null, MSG_CALL_BACK, dog.Name);
                break;
            case CareType.oDogIn:
                TakeDogBack(dog);
                break;
            case CareType.oDogOut:
                AskCare(dog);
                break;
        }
    }

    public void ClickUp() => FreshCareState();

    /// <summary>The care button's picture: taking back a dog the player fosters, else the owner's setting.</summary>
    public void FreshCareState()
    {
        if (m_catData is { } dog && IsMyCareDog(dog))
        {
            DialogParts.SetSprite(btnTakeCare, SprCareBack);
            return;
        }

        // Without an owner, or with the setting ZERO, no case matches and the button keeps the
        // picture it had.
        switch (userData?.allowCare)
        {
            case CareType.None:
                DialogParts.SetSprite(btnTakeCare, SprCareNone);
                break;
            case CareType.Friend:
                DialogParts.SetSprite(btnTakeCare, SprCareFriend);
                break;
            case CareType.Lover:
                DialogParts.SetSprite(btnTakeCare, SprCareLover);
                break;
        }
    }

    public void OnClickSend()
    {
        if (!bModify || m_catData is not { } dog || !IsMyDog(dog))
        {
            return;
        }

        // The order decides the message: a dog with dogId 1 gets MSG_SEND_FIRST even if its
        // babyTime is also at or below BABY_ALL_MIN_VAL. Just a dog that passes both tests brings
        // up the question that leads to SendDog.
        if (dog.dogId == FirstDogId)
        {
            MsgConfirmUI.Alert(MSG_SEND_FIRST);
        }
        else if (dog.babyTime <= GameData.BABY_ALL_MIN_VAL)
        {
            MsgConfirmUI.Alert(MSG_SEND_BABY);
        }
        else
        {
            MsgConfirmUI.Alert(true, SendDog, dog, null, null, MSG_SEND_CONFIRM, dog.Name);
        }
    }

    /// <summary>
    /// In relationArr, index 1 is the father's entry and index 2 the mother's; VisitRelation takes
    /// the user from it.
    /// </summary>
    public void OnClickVisitFather() => VisitRelation(isVisitFather, 1);

    public void OnClickVisitMother() => VisitRelation(isVisitMother, 2);

    public void OnClickVisitBanLv()
    {
        if (isVisitBanLv && m_catData is { } dog)
        {
            // The box is hidden before the visit starts, as in VisitRelation. The partner's user
            // ID is stored on its own in blUserId, so nothing has to be cut from a key.
            SetBoxShow(false);
            ParkMgr.i.VisitUser(dog.blUserId);
        }
    }

    /// <summary>The level "CatInfo": the card with its self tab, the two lists and their row parents.</summary>
    public static void BuildLevel(Engine.Frames.Host host) => CatInfoLevel.Build();

    /// <summary>
    /// Sends the name from the record, so callers set dog.Name first. It goes out in Base64.
    /// </summary>
    private void SendName(GameData dog)
        => GameUtils.SendMsg(Dd.MSG_VAL, Dd.CMD_CHG_NAME, Dd.DOG_ID, dog.dogId, Dd.NAME, CommonUtils.Base64Encode(dog.Name));

    private void SexButtons()
    {
        DialogParts.SetSprite(btnMale, bMale ? SprMaleOn : SprMaleOff);
        DialogParts.SetSprite(btnFemale, bMale ? SprFemaleOff : SprFemaleOn);
    }

    /// <summary>
    /// The dog comes from the argument fixed when the question was asked, not from the card, so the
    /// answer applies to the dog named in the question. The picture changes without waiting for the
    /// server.
    /// </summary>
    private void SetGuardOk(object? param)
    {
        if (param is not GameData dog)
        {
            return;
        }

        ClientBattleManager.i.ServerNotify(BattleCmd.ReqSetGuardCat, dog.dogId);
        lastSetGuardTime = Engine.Frames.Host.Current.Time.DeviceNow;
        DialogParts.SetSprite(GuardPicture, SprCancelGuard);
    }

    /// <summary>The owner's foster setting steps None, Friend, Lover, None; each step is sent and announced.</summary>
    private void SwitchCare()
    {
        if (userData is not { } owner)
        {
            return;
        }

        // Lover (3) goes back to None (1), not to ZERO (0). ZERO is outside the cycle: it stays as
        // it is and is still sent, but brings up no alert.
        owner.allowCare = owner.allowCare switch
        {
            CareType.None => CareType.Friend,
            CareType.Friend => CareType.Lover,
            CareType.Lover => CareType.None,
            var other => other,
        };
        ParkMgr.ReqCareSwitch(owner.allowCare);
        FreshCareState();
        switch (owner.allowCare)
        {
            case CareType.None:
                MsgConfirmUI.Alert(MSG_CARE_NONE);
                break;
            case CareType.Friend:
                MsgConfirmUI.Alert(MSG_CARE_FRIEND);
                break;
            case CareType.Lover:
                MsgConfirmUI.Alert(MSG_CARE_LOVER);
                break;
        }
    }

    private static void TakeDogBack(GameData dog)
        => MsgConfirmUI.Alert(true, CareDog, new object?[] { ParkMgr.CARE_OFF, dog.key, dog }, null, null, MSG_TAKE_BACK);

    /// <summary>Asks to foster another player's dog, the checks in order; a dog the player fosters now is offered back first.</summary>
    private void AskCare(GameData dog)
    {
        if (IsMyCareDog(dog))
        {
            TakeDogBack(dog);
        }

        if (dog.isCared)
        {
            MsgConfirmUI.Alert(MSG_CARED, dog.Name);
            return;
        }

        if (userData is not { } owner)
        {
            return;
        }

        // The first check that fails decides the message: an owner who is below careLvl and also
        // online brings up only the level alert. An owner who is online cannot have a dog fostered
        // from here.
        if (owner.level < Constants.careLvl)
        {
            MsgConfirmUI.Alert(MSG_CARE_LVL, Constants.careLvl.ToString(CultureInfo.InvariantCulture));
        }
        else if (owner.isOnline)
        {
            MsgConfirmUI.Alert(MSG_ONLINE, dog.Name);
        }
        else if (owner.allowCare == CareType.None)
        {
            MsgConfirmUI.Alert(MSG_CARE_NOBODY, owner.NickName, dog.Name);
        }
        else if (CareAllowed(owner))
        {
            // The player's places are full when the count reaches the limit: with liveDogCnt 3,
            // two dogs leave room and three do not. Without user data the test is skipped and the
            // question is asked.
            if (DataFactory.MyUserData is { } me && me.nowDogCntNoStore >= me.liveDogCnt)
            {
                MsgConfirmUI.Alert(MSG_NO_ROOM);
            }
            else
            {
                MsgConfirmUI.Alert(true, CareDog, new object?[] { ParkMgr.CARE_ON, dog.key, dog }, null, null, MSG_CARE_CONFIRM,
                    Constants.careNeedRMB.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (owner.allowCare == CareType.Lover)
        {
            // Reached only after CareAllowed said no, so Lover here means the two are not a
            // married pair, and Friend below means the friendship does not suffice. Another
            // setting ends without a message.
            MsgConfirmUI.Alert(MSG_LOVER_ONLY, owner.NickName);
        }
        else if (owner.allowCare == CareType.Friend)
        {
            MsgConfirmUI.Alert(MSG_FRIEND_ONLY, owner.NickName);
        }
    }

    /// <summary>Partners only: a married pair; friends: a known relationship above level 1.</summary>
    private static bool CareAllowed(UserData owner)
    {
        // No relationship record between the two players means no permission, whatever the owner's
        // setting.
        if (InterMng.Instance.GetMaxInterData(DataFactory.MyUserId, owner.ID) is not { } d)
        {
            return false;
        }

        // Under Friend, level 1 is refused and level 2 passes if dbData is set. Marriage is not
        // looked at there, so a married pair has to meet the friend rule too.
        return (owner.allowCare == CareType.Lover && d.opt == OptMarried)
            || (owner.allowCare == CareType.Friend && d.dbData && d.GetLvl() > 1);
    }

    private static bool IsMyCareDog(GameData dog) => dog.isCared && dog.careUID == DataFactory.MyUserId;

    /// <summary>
    /// The argument is the array built with the question: the ParkMgr care command, the dog's key
    /// and the dog, in that order. An argument of another type is passed on as an empty array.
    /// </summary>
    private static void CareDog(object? param) => ParkMgr.ReqCareDog(param as object?[] ?? []);

    /// <summary>
    /// The dog is handed on through the argument, so opening BabyUI does not depend on what closing
    /// the card does to m_catData.
    /// </summary>
    private void SendDog(object? param)
    {
        OnClickClose();
        BabyUI.OpenUI(BabyUI.TYPE_SEND, param);
    }

    private void VisitRelation(bool has, int index)
    {
        // An array too short for the index gives null, which ends the call like a missing relation
        // does.
        if (!has || m_catData?.relationArr.ElementAtOrDefault(index) is not { } key)
        {
            return;
        }

        SetBoxShow(false);
        // The user ID is the part before the first underscore: "123_4" has its cut at 3 and gives
        // "123". A key without an underscore is used whole.
        var cut = key.IndexOf('_', StringComparison.Ordinal);
        ParkMgr.i.VisitUser(cut < 0 ? key : key[..cut]);
    }

    private static void Titled(TextMesh? title, string text, bool show, TextMesh? value)
    {
        // The caption is set even when the line is being hidden; the title and its value are then
        // shown or hidden together.
        DialogParts.SetText(title, text);
        DialogParts.Show(title?.Node, show);
        DialogParts.Show(value?.Node, show);
    }
}
