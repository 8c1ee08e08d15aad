/*
 * Checks how a module key or type name leads to a handler class, how handlers are made and kept,
 * and what the common reply steps do with money, server time and failures. The constructor builds
 * a new host and registers RecordingAction under MadeKey before a test, and Dispose resets the
 * client after it. ActionMap maps keys to types, and BeanFactory turns a key into a kept instance
 * between Start and LogoutGC. The reply tests skip both and call DoProcess on a handler directly,
 * then read the static BaseData and the user from SignedIn.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the tests read and write static state such as ActionMap, BaseData and Debug.isDebugBuild.
/// </summary>
[Collection("Host")]
public sealed class HandlerRegistryTests : IDisposable
{
    private const string MadeKey = "test_made";

    public HandlerRegistryTests()
    {
        _ = ClientReset.NewHost();
        // xUnit runs this constructor before each test and AddAction throws on a key already
        // present, so the registration works only if the table has lost MadeKey since the test
        // before.
        ActionMap.GetInstance().AddAction(MadeKey, typeof(RecordingAction));
    }

    public void Dispose() => ClientReset.All();

    [Fact]
    public void Key_table_holds_the_modules_and_refuses_a_second_entry_for_a_key()
    {
        var map = ActionMap.GetInstance();
        Assert.Same(map, ActionMap.GetInstance());
        // A lower bound, so added modules do not break the test; the count includes the MadeKey
        // entry.
        Assert.True(map.Count >= 47);
        Assert.Null(map.GetType("no_such_module"));
        Assert.Throws<ArgumentException>(() => map.AddAction("l", typeof(RecordingAction)));
        Assert.Throws<ArgumentException>(() => map.AddAction(MadeKey, typeof(RecordingAction)));
        // The key is new here, so it is the type that gets refused: string is no handler class.
        Assert.Throws<ArgumentException>(() => map.AddAction("test_not_handler", typeof(string)));
        Assert.Equal(typeof(RecordingAction), map.GetType(MadeKey));

        // A key whose class went missing would leave its replies unapplied without a word.
        Assert.All(map.ModuleKeys, key => Assert.NotNull(map.GetType(key)));
    }

    [Fact]
    public void Every_type_name_of_the_client_finds_the_handler_class_its_type_table_lists_first()
    {
        // The type table's rows, in the client's definition order, nested types too.
        foreach (var named in typeof(ActionMap).Assembly.GetTypes().OrderBy(t => t.MetadataToken).GroupBy(t => t.Name))
        {
            // Abstract, static and compiler-generated classes are passed over. The first class
            // left decides for the whole name: if it is not a handler, null is expected even when
            // a later class of the same name is one.
            var first = named.FirstOrDefault(t => t is { IsClass: true, IsAbstract: false } && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null);
            Assert.Equal(first != null && typeof(BaseAction).IsAssignableFrom(first) ? first : null, ActionMap.FindClientType(named.Key, typeof(BaseAction)));
        }
    }

    [Fact]
    public void A_handler_is_made_once_per_key_between_start_and_logout()
    {
        Assert.Null(BeanFactory.GetAction(MadeKey));
        BeanFactory.Start();
        // Start fills the map with these five beans in this order. MadeKey is not among them, so
        // its handler is made on the first GetAction and kept from then on.
        Assert.Equal(["s", "b", "u", "sp", "phb"], BeanFactory.beanMap!.Keys);
        var first = BeanFactory.GetAction(MadeKey);
        Assert.IsType<RecordingAction>(first);
        Assert.Same(first, BeanFactory.GetAction(MadeKey));
        Assert.Null(BeanFactory.GetAction("no_such_module"));

        BeanFactory.LogoutGC();
        // After logout even a registered key gives null, until Start is called again; the handler
        // made then is a new instance.
        Assert.Null(BeanFactory.GetAction(MadeKey));
        BeanFactory.Start();
        Assert.NotSame(first, BeanFactory.GetAction(MadeKey));
    }

    /// <summary>
    /// An rm of 0, as text or number, is a success, and a missing rm counts as a failure. The third
    /// row has none of rmb, gm or bind_rmb, so 1, 2, 7 stay. The fourth fails, so its money is
    /// ignored, yet its server time is still taken.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, bool> Replies => new()
    {
        // reply, bones, coins, bound bones after (before: 1, 2, 7), successes, failures, clock set
        { """{"rm":"0","md":{"rmb":"5","gm":"100"}}""", 5, 100, 7, 1, 0, false },
        { """{"rm":0,"md":{"rmb":5,"gm":"100","bind_rmb":"3"}}""", 5, 100, 3, 1, 0, false },
        { """{"rm":"0","md":{"agm":"5","add_bind_rmb":"2"}}""", 1, 2, 7, 1, 0, false },
        { """{"rm":"3","md":{"rmb":"5","gm":"100"},"now_server_time":"2026-03-04 05:06:07"}""", 1, 2, 7, 0, 1, true },
        { """{"md":{"rmb":"5"}}""", 1, 2, 7, 0, 1, false },
        { """{"rm":"0","now_server_time":"2026-03-04 05:06:07"}""", 1, 2, 7, 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Common_reply_steps_with_a_money_block_that_keeps_the_amounts_it_leaves_out_so_a_reward_block_does_not_wipe_the_money(string reply, int bones, int coins, int bound, int successes, int failures, bool clockSet)
    {
        var root = new Node("Global").AddComponent<Global>();
        var user = SignedIn();
        // Clears the clock first, so a row without a time cannot pass or fail on a value left from
        // before.
        BaseData.SetServerTime(null);
        var handler = new RecordingAction();

        handler.DoProcess(JSONObject.Parse(reply));

        Assert.Equal((bones, coins, bound), (user.rmbMoney, user.gameMoney, user.bindRMB));
        Assert.Equal((successes, failures), (handler.Successes, handler.Failures));
        Assert.Equal(clockSet, BaseData.nowServerTime == "2026-03-04 05:06:07");
        Assert.Equal(clockSet, root.hasChangeServerTime);
        if (clockSet)
        {
            Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), BaseData.nowServerDateTime);
        }
    }

    [Fact]
    public void A_handler_with_its_own_processing_sees_none_of_the_common_steps()
    {
        var user = SignedIn();
        BaseData.SetServerTime(null);
        var handler = new OwnAction();

        handler.DoProcess(JSONObject.Parse("""{"rm":"0","md":{"rmb":"9"},"now_server_time":"2026-03-04 05:06:07"}"""));

        Assert.Equal(1, handler.Processed);
        Assert.Equal(0, handler.Successes + handler.Failures);
        Assert.Null(handler.retMsg);
        // Still the 1 set by SignedIn, not the 9 of the reply.
        Assert.Equal(1, user.rmbMoney);
        Assert.Null(BaseData.nowServerTime);
    }

    [Fact]
    public void Base_failure_warning_masks_the_password()
    {
        Debug.isDebugBuild = true;
        var lines = new List<string>();
        Pawvale.Engine.Diagnostics.EngineLog.AddHook((_, text, _) => lines.Add(text));
        try
        {
            // Arguments alternate key and value, so the sent side holds the password under p and
            // the address under u.
            var json = GameUtils.GetJSONObject("l", "1", "u", "player@example.com", "p", "hunter2");
            json.ParseRecdJosn("""{"rm":"lf","cookie":"pawvale_login=secret"}""");
            new RecordingAction().DoProcess(json);
        }
        finally
        {
            // The flag is static and would carry over into later tests if DoProcess threw.
            Debug.isDebugBuild = false;
        }

        var warning = Assert.Single(lines, l => l.StartsWith("[AbstractBaseAction.DoFail]", StringComparison.Ordinal));
        Assert.DoesNotContain("hunter2", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("player@example.com", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("pawvale_login=secret", warning, StringComparison.Ordinal);
        // Shows that the warning does have a reply section, so the cookie is missing from it
        // because it was masked, not because the reply was left out.
        Assert.Contains("\nReceive: ", warning, StringComparison.Ordinal);
    }

    private static Pawvale.Player.UserData SignedIn()
    {
        // The id is set before MyUserData is read, since the next line relies on that user being
        // there.
        DataFactory.MyUserId = "10001";
        var user = DataFactory.MyUserData!;
        user.rmbMoney = 1;
        user.gameMoney = 2;
        user.bindRMB = 7;
        return user;
    }
}
