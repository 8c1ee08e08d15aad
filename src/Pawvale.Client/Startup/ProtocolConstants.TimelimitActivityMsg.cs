namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The time-limited activity module "timelimit_activity".</summary>
    public sealed class TimelimitActivityMsg
    {
        /// <summary>A visited dog cheered up to full joy asks for the activity sweet.</summary>
        public const string CMD_CARE_GET_CANDY = "9";

        /// <summary>The request's local context: the dog key of the cheered-up dog.</summary>
        public const string DOG_KEY = "di";

        /// <summary>The reply's block of the player's activity state.</summary>
        public const string TIMELIMIT_ACTIVITY_DATA = "timelimit_activity_data";
    }
}
