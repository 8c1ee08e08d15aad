using System.Globalization;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The start gates. Start-up runs the login, the content download, the table parsing, the adoption and the
/// building of the scene side by side; each reports here when done, and three gates open in turn: preparation
/// (login, load, parse) starts the adoption, adoption loads the scene, and the scene (references, menu, house)
/// enters the game. Opening a gate clears its flags, so each opens once per set of reports.
/// </summary>
public sealed class Checker
{
    static Checker() => StaticReset.Register(typeof(Checker), LogoutGC);

    private static Checker? _i;

    public static Checker i => _i ??= new Checker();

    public bool isLogin { get; private set; }

    public bool isLoad { get; private set; }

    public bool isParse { get; private set; }

    public bool isAdopt { get; private set; }

    public bool isRef { get; private set; }

    public bool isUi { get; private set; }

    public bool isHouse { get; private set; }

    /// <summary>Drops the gates (logout): the next start begins with every flag clear.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The player's data has arrived after login.</summary>
    public void LoginOk()
    {
        Debug.Log("[Checker.LoginOk]");
        if (LoginUi.isSwitch && SwithPlat.IsHuaWei)
        {
            Greet();
        }

        isLogin = true;
        ChkPrep();
    }

    /// <summary>Every listed content file is present.</summary>
    public void LoadOk()
    {
        Debug.Log("[Checker.LoadOk]");
        isLoad = true;
        ChkPrep();
    }

    /// <summary>The content tables were handed to their parsers.</summary>
    public void ParseOk()
    {
        Debug.Log("[Checker.ParseOk]");
        isParse = true;
        ChkPrep();
    }

    /// <summary>The player has a dog.</summary>
    public void AdoptOk()
    {
        Debug.Log("[Checker.AdoptOk]");
        isAdopt = true;
        ChkAdopt();
    }

    /// <summary>The reference level's resource holder is ready.</summary>
    public void RefOk()
    {
        Debug.Log("[Checker.RefOk]");
        isRef = true;
        ChkScene();
    }

    /// <summary>The right-side menu is built.</summary>
    public void UiOk()
    {
        Debug.Log("[Checker.UiOk]");
        isUi = true;
        ChkScene();
    }

    /// <summary>The house is built.</summary>
    public void HouseOk()
    {
        Debug.Log("[Checker.HouseOk]");
        isHouse = true;
        ChkScene();
    }

    public void ChkPrep()
    {
        LoadUi.i?.GoFaster();
        if (!(isLogin && isLoad && isParse))
        {
            return;
        }

        Debug.Log("[Checker.ChkPrep] Preparation is ok and start to adopt puppy.");
        isLogin = isLoad = isParse = false;
        Global.i?.AdoptDog();
    }

    public void ChkAdopt()
    {
        LoadUi.i?.GoFaster();
        if (!isAdopt)
        {
            return;
        }

        Debug.Log("[Checker.ChkAdopt] Puppy is ok and start to load scene.");
        isAdopt = false;
        Global.i?.LoadScene();
    }

    public void ChkScene()
    {
        LoadUi.i?.GoFaster();
        if (!(isRef && isUi && isHouse))
        {
            return;
        }

        Debug.Log("[Checker.ChkScene] Scenes is ok and start to enter game.");
        isRef = isUi = isHouse = false;
        Global.i?.EnterScene();
    }

    private static void Greet()
    {
        var me = DataFactory.MyUserData;
        TipDlg.AlertMsg(string.Format(
            CultureInfo.InvariantCulture,
            LocalLang.GAME_INFO,
            me?.NickName ?? string.Empty,
            me?.level ?? 0,
            UserData.LastLoginTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
    }
}
