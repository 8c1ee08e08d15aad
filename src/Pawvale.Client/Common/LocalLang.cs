namespace Pawvale.Common;

/// <summary>The interface texts by key; each key's text comes from the language table.</summary>
public static class LocalLang
{
    /// <summary>The account-switch greeting: nickname {0}, level {1}, last login time {2}.</summary>
    public static string GAME_INFO => LangMgr.GetMsgContent(nameof(GAME_INFO));

    /// <summary>Texts about a dog; each takes the dog's name as {0}.</summary>
    public static class DogMsg
    {
        public static string SICK => LangMgr.GetMsgContent(nameof(SICK));

        public static string SLEEP => LangMgr.GetMsgContent(nameof(SLEEP));
    }
}
