namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Names of the login cookie's values.</summary>
    public sealed class CookieConst
    {
        static CookieConst() => StaticReset.Register(typeof(CookieConst), () => USE_COOKIE = true);

        public const string DATA = "cookiedata";
        public const string USER_ID = "user_id";
        public const string COOKIE_USER_ID = "cookie_user_id";
        public const string PLATFORM = "plat";
        public const string FROM_PLATFORM = "fp";
        public const string USER_NAME = "nick_name";

        /// <summary>Followed by a dog id.</summary>
        public const string DOG_NAME = "dog_name_";

        /// <summary>Followed by a dog id.</summary>
        public const string DOG_SEX = "dog_sex_";
        public const string MAIN_DOG = "main_dog";
        public const string COOKIE_LOGIN_RAND = "cookie_login_rand";
        public const string RENREN_NAME = "RENREN";
        public const string VERNUM = "ver_num";

        /// <summary>Whether the cookie values are set and sent; true until a handshake says otherwise. Main thread.</summary>
        public static bool USE_COOKIE = true;
    }
}
