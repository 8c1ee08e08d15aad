/*
 * Drives the dog card, CatInfo, against the local server and checks what the player sees, what
 * goes over the wire and what the server keeps. StartAsync builds the rig and brings client and
 * server to the same dogs; Open and OpenFriends put the card on a tab; Shown fetches the dialog a
 * click has raised. A typical test clicks, answers the dialog, steps the rig until it is idle, and
 * then compares the recorded requests with both states. Much of the client state is static
 * (DataFactory, Dialogs, Constants, InterMng), so the setup has to run before the card opens, and
 * the class belongs to the "Host" collection, whose tests xUnit runs one after another.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The dog card against the local server: its fill, the name and sex editor, the guard, care and send buttons, and its rows.</summary>
[Collection("Host")]
public sealed class DogCardTests
{
    private const string Me = "10001";
    private const string Neighbour = "20002";

    private static async Task<LinkRig> StartAsync()
    {
        // The caller owns the returned rig and disposes it with await using. The language text is
        // set before the messages are read and the dialogs built, so that the wording expected by
        // the tests is in place by then.
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        LangMgr.xml = """
            <lang><t id="STR_DAY" content="days"/><t id="STR_FCZ" content="Mixed"/><t id="opt_frequently" content="Too often."/>
            <t id="already_guard" content="{0} guards already."/><t id="HAS_DIRTH_WORDS" content="Not allowed."/>
            <t id="BTNBOY" content="Boy"/><t id="BTNGIRL" content="Girl"/></lang>
            """;
        rig.Host.Levels.Register(CatInfo.LevelName, CatInfo.BuildLevel);
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        NoticeUi.Build(rig.Root.Node);
        NoticeUi._Start();
        // The client filters only "darn", while the content file written next also lists "heck". A
        // name with "heck" can therefore show a refusal that is the server's own.
        Constants.dirtyWords = ["darn"];
        rig.Fixture.WriteContent("res/xml/constants.xml", """<constants><dirty_words val="darn、heck"/></constants>""");
        // The user id is set before MyUserData is read, because that property yields the record of
        // this id.
        DataFactory.MyUserId = Me;
        var me = DataFactory.MyUserData!;
        me.ID = Me;
        me.level = 30;
        rig.Root.IsMyRoom = true;
        // Copies the server's dogs into the client's records so that both sides start equal.
        // FirstSex 1 stands for a sex change not yet used: the first one is then offered at price
        // "0".
        foreach (var d in rig.Server.State.Dogs)
        {
            var gd = me.GetGameData(d.DogId);
            (gd.Name, gd.IsBoy, gd.store, gd.FirstSex) = (d.Name, d.IsBoy, d.Store, 1);
        }

        return rig;
    }

    /// <summary>
    /// Opening takes several frames. The wait ends only when the self tab is open, the card holds
    /// this very dog and its owner's data has arrived, so clicks made afterwards do not meet a
    /// half-filled card.
    /// </summary>
    private static CatInfo Open(LinkRig rig, GameData dog)
    {
        CatInfo.OpenCatInfo(dog);
        rig.StepUntil(() => CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) && CatInfo.m_catData == dog && CatInfo.i!.userData != null);
        return CatInfo.i!;
    }

    /// <summary>The dialog shown once the frame has run.</summary>
    private static MsgData Shown(LinkRig rig)
    {
        // A click only queues its dialog, so one frame has to run before it can be read. A missing
        // dialog fails the test here and not later as a null reference.
        rig.Step();
        return Dialogs.Alert ?? throw new Xunit.Sdk.XunitException("no dialog shows");
    }

    /// <summary>
    /// With false the lookup gives null for a dog the player does not hold instead of making one
    /// up, so a wrong id fails at its first use.
    /// </summary>
    private static GameData Dog(int id) => DataFactory.MyUserData!.GetGameData(id, false)!;

    /// <summary>
    /// The neighbour's dog is looked up without that flag, so a record is at hand even though no
    /// setup step loaded one. The name is filled in here since the server's dogs are copied for the
    /// own player only.
    /// </summary>
    private static GameData Others(int id)
    {
        var gd = DataFactory.GetData<UserData>(Neighbour)!.GetGameData(id);
        gd.Name = "Rex";
        return gd;
    }

    /// <summary>
    /// The three clicks must be without effect on a dog of another player. bModify is true while
    /// the card is at rest and false during editing, so true at the end means that the edit click
    /// did not open the editor.
    /// </summary>
    [Fact]
    public async Task Another_players_dog_shows_only_its_self_tab_without_editing_or_guard()
    {
        await using var rig = await StartAsync();
        var card = Open(rig, Others(1));

        card.OnClickFriendInfo();
        card.OnClickXiaodi();
        card.OnClickModifyOrSave();

        Assert.Equal(CatInfo.TAB_TYPE.TAB_TYPE_SELF, card.type);
        Assert.Equal(CatInfo.SprEmpty, card.btnModifyOrSave!.SpriteName);
        Assert.False(card.btnFriend!.Node.ActiveSelf);
        Assert.False(card.setGuardCatBtn!.ActiveSelf);
        Assert.True(card.bModify);
    }

    /// <summary>
    /// A Latin letter takes one unit and a Chinese character two, so six Chinese characters fill
    /// the twelve. In the last row "a" and five characters make 11 units; the sixth would make 13
    /// and is dropped whole, which leaves one unit unused.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", "abcdefghijkl")]
    [InlineData("abcdefghijklm", "abcdefghijkl")]
    [InlineData("小狗小狗小狗", "小狗小狗小狗")]
    [InlineData("小狗小狗小狗小", "小狗小狗小狗")]
    [InlineData("a小狗小狗小狗", "a小狗小狗小")]
    public async Task The_name_input_holds_twelve_width_units(string typed, string kept)
    {
        await using var rig = await StartAsync();
        var card = Open(rig, Dog(1));

        card.nameInput!.text = typed;
        // The text is cut during the frame and not by the assignment, hence the step before the
        // check.
        rig.Step();

        Assert.Equal(kept, card.nameInput.text);
    }

    /// <summary>
    /// Needs no rig, since both helpers under test are static and take their input as arguments.
    /// </summary>
    [Fact]
    public void Age_counts_whole_days_and_never_below_one_and_breed_needs_more_than_half_blood()
    {
        var now = new DateTime(2026, 5, 20, 10, 0, 0);
        // The same moment, 23 hours ago and a date five days ahead all give 1; two days and one
        // hour ago give 3, as the day under way counts too. The slice keeps the figure and the
        // space and drops the unit after them, which depends on the language text.
        Assert.Equal(["1 ", "1 ", "1 ", "3 "],
            new[] { now, now.AddHours(-23), now.AddDays(5), now.AddDays(-2).AddHours(-1) }.Select(d => CatInfo.AgeText(d, now)[..2]));
        Constants.DOG_NAMES = ["Collie", "Poodle"];
        // The with expression overwrites the breed, so this line compares the purity alone: at 50
        // it is empty. At 51, in the next line, it is shown.
        Assert.Equal(("", ""), Breed(50) with { Breed = "" });
        Assert.Equal(("Poodle", "(51%)"), Breed(51));

        // Type 2 yields "Poodle", the second entry, so types count from 1 while the array counts
        // from 0.
        static (string Breed, string Purity) Breed(int xt) => CatInfo.BreedTexts(new GameData { type = 2, xt = xt });
    }

    /// <summary>
    /// One save can carry two changes that travel separately: the name is command "16", the sex
    /// command "15". The test goes through a free change that is confirmed and then a paid one that
    /// is cancelled.
    /// </summary>
    [Fact]
    public async Task A_new_name_goes_at_once_and_a_new_sex_only_after_the_confirmation_free_the_first_time()
    {
        await using var rig = await StartAsync();
        var dog = Dog(1);
        var card = Open(rig, dog);

        card.OnClickModifyOrSave();
        card.OnClickFemale();
        card.nameInput!.text = "Rex";
        card.OnClickModifyOrSave();
        rig.StepUntilIdle();

        // Single proves that the sex has not been sent yet, although both changes were saved with
        // the same click.
        Assert.Equal("16", Assert.Single(rig.RequestsOf("d")).Cmd);
        Assert.Equal("Rex", rig.Server.State.FindDog(1)!.Name);
        // The fourth dialog parameter is the price. It is "0" while FirstSex is 1; the confirmed
        // change sets FirstSex to 2, and the next question names "50".
        var ask = Shown(rig);
        Assert.Equal((CatInfo.MSG_SEX_CONFIRM, "0"), (ask.MsgId, ask.paramValues[3]));
        Assert.True(dog.IsBoy);

        Dialogs.Ok();
        rig.StepUntilIdle();

        Assert.Equal(("15", "2"), (rig.RequestsOf("d")[^1].Cmd, rig.RequestsOf("d")[^1].Get("s")));
        Assert.False(rig.Server.State.FindDog(1)!.IsBoy);
        Assert.Equal(2, dog.FirstSex);

        card.OnClickModifyOrSave();
        card.OnClickMale();
        card.OnClickModifyOrSave();
        var again = Shown(rig);
        Assert.Equal((CatInfo.MSG_SEX_CONFIRM, "50"), (again.MsgId, again.paramValues[3]));
        Dialogs.Cancel();
        rig.StepUntilIdle();

        // After the cancel the newest request is the name again, sent by the second save although
        // it had not changed. No "15" follows it, so the dog stays female. The name travels in
        // Base64 and is decoded for the comparison.
        Assert.Equal(("16", "Rex"), (rig.RequestsOf("d")[^1].Cmd, CommonUtils.Base64Decode(rig.RequestsOf("d")[^1].Get("name"))));
        Assert.False(rig.Server.State.FindDog(1)!.IsBoy);
    }

    /// <summary>
    /// "darnit" is caught because it contains the filtered "darn"; the match need not be the whole
    /// name. The refused save leaves bModify false, so the card stays in editing and the player can
    /// correct the text.
    /// </summary>
    [Fact]
    public async Task A_name_with_a_filtered_word_stays_off_the_dog_and_off_the_wire()
    {
        await using var rig = await StartAsync();
        var dog = Dog(1);
        var card = Open(rig, dog);

        card.OnClickModifyOrSave();
        card.nameInput!.text = "darnit";
        card.OnClickModifyOrSave();
        rig.StepUntilIdle();

        Assert.Empty(rig.RequestsOf("d"));
        Assert.Equal(("Buddy", false), (dog.Name, card.bModify));
        Assert.Equal("Not allowed.", Dialogs.TipText);
    }

    /// <summary>
    /// The messages are sent past the card, so neither its word filter nor its price question can
    /// stop them and the result is the server's decision alone. With one sex change used the next
    /// costs 50, more than the 10 bones held, and the balance must stay at 10.
    /// </summary>
    [Fact]
    public async Task The_server_refuses_a_filtered_name_and_a_sex_change_it_cannot_charge()
    {
        await using var rig = await StartAsync();
        var state = rig.Server.State;
        (state.Bones, state.BoundBones) = (10, 0);
        state.FindDog(1)!.SexChanges = 1;

        GameUtils.SendMsg("d", "16", "di", 1, "name", CommonUtils.Base64Encode("heck"));
        GameUtils.SendMsg("d", "15", "di", 1, "s", "2");
        rig.StepUntilIdle();

        Assert.Equal(("Buddy", true, 10), (state.FindDog(1)!.Name, state.FindDog(1)!.IsBoy, state.Bones));
    }

    [Fact]
    public async Task Guarding_again_within_five_seconds_is_refused_and_the_present_guard_is_named()
    {
        await using var rig = await StartAsync();
        var card = Open(rig, Dog(1));
        // Lets the guard interval run out first, because lastSetGuardTime would otherwise have the
        // first click refused as well.
        rig.StepUntil(() => (rig.Host.Time.DeviceNow - card.lastSetGuardTime).TotalSeconds >= CatInfo.GuardSeconds, 400);

        card.OnClickSetGuard();
        Shown(rig);
        Dialogs.Ok();
        rig.StepUntilIdle();
        // This click falls within the interval that the confirmed one has just started. It must
        // send nothing, so there is still a single "battlemsg" request, and its notice appears
        // with the next frame.
        card.OnClickSetGuard();

        var sent = Assert.Single(rig.RequestsOf("battlemsg"));
        Assert.Equal(("15", "1"), (sent.Cmd, sent.Get("dog_id")));
        Assert.Equal((1, 1), (DataFactory.MyUserData!.userBattleData!.defenceCat.index, rig.Server.State.GuardDogId));
        rig.Step();
        Assert.Equal("Too often.", rig.Notices[^1]);

        // Once the interval is over the click gets past the time check and meets the next one: dog
        // 1 is the guard already, and its name fills the {0} of the notice.
        rig.StepUntil(() => (rig.Host.Time.DeviceNow - card.lastSetGuardTime).TotalSeconds >= CatInfo.GuardSeconds, 400);
        card.OnClickSetGuard();
        rig.Step();
        Assert.Equal("Buddy guards already.", rig.Notices[^1]);
    }

    /// <summary>
    /// On the wire none is "1", friend "2" and lover "3". Starting from none, three clicks
    /// therefore send "2", "3" and "1", and the server ends on 1.
    /// </summary>
    [Fact]
    public async Task The_care_setting_cycles_none_friend_lover_none_with_one_request_each()
    {
        await using var rig = await StartAsync();
        DataFactory.MyUserData!.allowCare = CareType.None;
        var card = Open(rig, Dog(1));

        var seen = new List<(CareType, string, string)>();
        for (var n = 0; n < 3; n++)
        {
            card.OnClickTakeCare();
            // Running to idle after each click makes the newest "u" request the one belonging to
            // this click.
            rig.StepUntilIdle();
            seen.Add((DataFactory.MyUserData.allowCare, card.btnTakeCare!.SpriteName!, rig.RequestsOf("u")[^1].Get("c_swit")!));
        }

        Assert.Equal([(CareType.Friend, CatInfo.SprCareFriend, "2"), (CareType.Lover, CatInfo.SprCareLover, "3"), (CareType.None, CatInfo.SprCareNone, "1")], seen);
        Assert.Equal(3, rig.RequestsOf("u").Count);
        Assert.Equal(1, rig.Server.State.AllowCare);
    }

    /// <summary>
    /// The first row has a dog that is not expecting, so its refusal can only come from being dog
    /// 1. The other two rows stand on both sides of the limit: at BABY_ALL_MIN_VAL dog 2 counts as
    /// expecting, one above it the card goes on to the confirmation.
    /// </summary>
    [Theory]
    [InlineData(1, GameData.BABY_ALL_MIN_VAL + 1, CatInfo.MSG_SEND_FIRST)]
    [InlineData(2, GameData.BABY_ALL_MIN_VAL, CatInfo.MSG_SEND_BABY)]
    [InlineData(2, GameData.BABY_ALL_MIN_VAL + 1, CatInfo.MSG_SEND_CONFIRM)]
    public async Task Sending_refuses_the_first_dog_and_a_dog_expecting_pups(int dogId, int babyTime, string msgId)
    {
        await using var rig = await StartAsync();
        var dog = Dog(dogId);
        dog.babyTime = babyTime;
        var card = Open(rig, dog);

        card.OnClickSend();

        Assert.Equal(msgId, Shown(rig).MsgId);
    }

    /// <summary>
    /// An owner who allows friends needs a known relationship with a good value: unknown with 5 and
    /// known with -10 are refused, known with 120 passes. An owner who allows lovers goes by the
    /// state: "4" is refused even at value 1000, "7" passes.
    /// </summary>
    [Theory]
    [InlineData(CareType.Friend, false, 5, "1", CatInfo.MSG_FRIEND_ONLY)]
    [InlineData(CareType.Friend, true, -10, "1", CatInfo.MSG_FRIEND_ONLY)]
    [InlineData(CareType.Friend, true, 120, "1", CatInfo.MSG_CARE_CONFIRM)]
    [InlineData(CareType.Lover, true, 1000, "4", CatInfo.MSG_LOVER_ONLY)]
    [InlineData(CareType.Lover, true, 1000, "7", CatInfo.MSG_CARE_CONFIRM)]
    public async Task Fostering_a_neighbours_dog_needs_the_relationship_the_owner_asks_for(CareType allow, bool known, int val, string opt, string msgId)
    {
        await using var rig = await StartAsync();
        var owner = DataFactory.GetData<UserData>(Neighbour)!;
        (owner.ID, owner.level, owner.allowCare, owner.NickName) = (Neighbour, 20, allow, "Ann");
        // GetInterData hands out the record of the pair that the card reads later, so the values
        // written here decide the outcome of the click.
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val, d.opt) = (known, val, opt);
        rig.Root.IsMyRoom = false;
        DataFactory.VisitUserId = Neighbour;
        // Changes only a field of the stored records and not the dictionary itself, so writing
        // while it is being enumerated is allowed.
        foreach (var stored in DataFactory.MyUserData!.dogDict.Values.Where(g => g.dogId != 1))
        {
            stored.store = DogMgr.STORE_STORE;
        }

        var card = Open(rig, Others(1));

        card.OnClickTakeCare();

        Assert.Equal(msgId, Shown(rig).MsgId);
    }

    /// <summary>
    /// Between dogs of the same sex the value decides, with the limit at 600: 599 gives the low
    /// question, 600 the other. Between different sexes the state decides: at the same value of
    /// 300, "4" and "1" get different questions. A value below zero has a message of its own.
    /// </summary>
    [Theory]
    [InlineData(true, 599, "1", CatInfoItem.MSG_END_LOW)]
    [InlineData(true, 600, "1", CatInfoItem.MSG_END)]
    [InlineData(false, 300, "4", CatInfoItem.MSG_END)]
    [InlineData(false, 300, "1", CatInfoItem.MSG_END_LOW)]
    [InlineData(false, -1, "1", CatInfoItem.MSG_END_NEGATIVE)]
    public async Task Ending_a_relationship_asks_by_its_value_and_state(bool sameSex, int val, string opt, string msgId)
    {
        await using var rig = await StartAsync();
        var card = OpenFriends(rig, sameSex, val, opt);

        card.itemList!.Single().OnClickOver();

        Assert.Equal(msgId, Shown(rig).MsgId);
        if (msgId != CatInfoItem.MSG_END_NEGATIVE)
        {
            Dialogs.Ok();
            rig.StepUntilIdle();
            // The request tells the server the kind of pair: "1" for the same sex, "2" for
            // different ones.
            Assert.Equal(sameSex ? "1" : "2", rig.RequestsOf("i").Single(r => r.Cmd == "4").Get("ss"));
        }
    }

    [Fact]
    public async Task A_relationship_of_value_zero_makes_no_row_and_a_proposal_needs_the_other_dog_at_level_25()
    {
        await using var rig = await StartAsync();
        var card = OpenFriends(rig, false, 0, "1");
        Assert.Empty(card.itemList!);

        // OpenFriends sets the other dog to level 30; 24 is one short of the 25 needed. The tab is
        // clicked again so that its rows are built anew from the changed record, and the refused
        // proposal must not open the gift panel.
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.Val, d.tLvl) = (5000, 24);
        card.OnClickFriendInfo();
        card.itemList!.Single().Btn_Fun_QH();

        var alert = Shown(rig);
        Assert.Equal((InterMng.MSG_NEED_DOG_LVL, "25"), (alert.MsgId, alert.paramValues[0]));
        Assert.False(BaseUI.pVals.ContainsKey(GiftUI.GIFT_UI));
    }

    /// <summary>
    /// The two materials get distinct names before the card opens, so each label shows which of
    /// them it took when its row was built.
    /// </summary>
    [Fact]
    public async Task A_relationship_row_scrolls_the_lists_view_and_writes_its_text_in_the_content_font_and_its_labels_in_the_button_font()
    {
        await using var rig = await StartAsync();
        (rig.Root.nFontMat, rig.Root.btnMat) = (new Material { Name = "content" }, new Material { Name = "btn" });
        var card = OpenFriends(rig, false, 5000, "1");
        rig.Step();

        var row = card.itemList!.Single();
        Assert.Equal(("content", "btn", "btn"), (row.txt_desc!.MaterialName, row.txt_initer!.MaterialName, row.txt_btn!.MaterialName));
        // The row's drag item has to point at the same camera component that shows the list; with
        // another target, dragging a row would not scroll the list.
        var view = card.camFriend!.GetComponent<DraggableCamera>();
        Assert.NotNull(view);
        Assert.Same(view, row.Node.GetComponent<CameraDragItem>()!.Target);
    }

    /// <summary>
    /// Steps 3 and 5 mirror each other: at 3 the own side gets the alert and the other side the
    /// request, at 5 it is the reverse. At 0 there is no request under way, and the plain
    /// MSG_BABY_REQ comes without an alert.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, CatInfoItem.MSG_BABY_NOT_YOURS)]
    [InlineData(3, false, false, CatInfoItem.MSG_BABY_REQ_2)]
    [InlineData(5, true, false, CatInfoItem.MSG_BABY_REQ_2)]
    [InlineData(5, false, true, CatInfoItem.MSG_BABY_NOT_YOURS)]
    [InlineData(0, false, false, CatInfoItem.MSG_BABY_REQ)]
    public void A_married_pairs_baby_request_is_viewed_by_its_step_and_side(int baby, bool isMy, bool alert, string msgId)
        => Assert.Equal((alert, msgId), CatInfoItem.BabyAnswer(baby, isMy));

    /// <summary>
    /// State "2" falls back to "1" and "6" to "4". "4" has no open question to take back and stays.
    /// The request carries the state being withdrawn in "oc", so the server's pair and the client's
    /// record are set to the same one.
    /// </summary>
    [Theory]
    [InlineData("2", "1")]
    [InlineData("6", "4")]
    [InlineData("4", "4")]
    public async Task Taking_back_a_confession_or_proposal_moves_the_servers_pair_back_a_stage(string opt, string after)
    {
        await using var rig = await StartAsync();
        var pair = rig.Server.State.Relationships.Single(r => r.Is(1, Neighbour, 1));
        pair.Opt = opt;
        var card = OpenFriends(rig, false, 300, opt);

        card.itemList!.Single().Btn_Fun_Cancel_GB();
        Shown(rig);
        Dialogs.Ok();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("g").Single(r => r.Cmd == "9");
        Assert.Equal((Neighbour, "1", "1", opt), (sent.Get("u"), sent.Get("di"), sent.Get("tdi"), sent.Get("oc")));
        Assert.Equal(after, pair.Opt);
    }

    [Fact]
    public async Task Releasing_a_servant_ends_it_on_the_server_and_on_the_card()
    {
        await using var rig = await StartAsync();
        // The servant is entered in three places: the server's list, the client's list of ids and
        // the client's dictionary of dog data. Releasing has to clear the server's list and the
        // dictionary, which the last two checks read.
        rig.Server.State.Dogs.Single(d => d.DogId == 1).Servants.Add(new Servant(Neighbour, 1));
        var servant = Others(1);
        Dog(1).battleData.servantData.AddServant(new Pawvale.Battle.CatID(Neighbour, 1));
        Dog(1).battleData.servantData.servantGameData = new() { [new Pawvale.Battle.CatID(Neighbour, 1)] = servant };
        var card = Open(rig, Dog(1));
        card.OnClickXiaodi();

        var row = card.itemXiaodiList!.Single();
        Assert.Same(card.camXiaodi!.GetComponent<DraggableCamera>(), row.Node.GetComponent<CameraDragItem>()!.Target);
        row.OnClickShiFang();
        Shown(rig);
        Dialogs.Ok();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("battlemsg").Single(r => r.Cmd == "18");
        Assert.Equal(("1", Neighbour, "1"), (sent.Get("dog_id"), sent.Get("t_user_id"), sent.Get("t_dog_id")));
        Assert.Empty(rig.Server.State.Dogs.Single(d => d.DogId == 1).Servants);
        Assert.Empty(Dog(1).battleData.servantData.servantGameData!);
    }

    /// <summary>The card of dog 1 on its relationship tab, with one relationship to the neighbour's dog.</summary>
    private static CatInfo OpenFriends(LinkRig rig, bool sameSex, int val, string opt)
    {
        // Dog 1 is made a boy so that tDogSex alone decides the kind of pair: "1" is the same sex,
        // "2" the other.
        Dog(1).IsBoy = true;
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val, d.opt, d.tDogSex, d.tDogName, d.tLvl) = (true, val, opt, sameSex ? "1" : "2", "Rex", 30);
        // The relationship is also entered in the message list under its own key. This happens
        // before the tab is clicked, because the click builds the rows.
        InterMng.Instance.AddToMsgList(new MsgData { MsgId = InterMng.MSG_ID_NEWS, fromId = Neighbour, interData = d, key = d.key });
        InterMng.Instance.first = false;
        var card = Open(rig, Dog(1));
        card.OnClickFriendInfo();
        return card;
    }
}
