using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The sender of module "bb", breeding: naming pups, taking litters and dogs by code, giving dogs back and dog places.</summary>
public static class BabyMng
{
    /// <summary>The module's commands: name a new pup, name a received pup, fetch a litter, take a dog by code, agree, refuse, give back, buy a place.</summary>
    public const string CMD_NAME_NEW = "1";
    public const string CMD_NAME_GET = "2";
    public const string CMD_GET_BABY = "3";
    public const string CMD_CODE = "4";
    public const string CMD_AGREE = "5";
    public const string CMD_REFUSE = "6";
    public const string CMD_SYS_BK = "7";
    public const string CMD_LATER = "8";

    /// <summary>The fields: the name (Base64), the chosen pup, the litter, the code (Base64), the dog, the sender, the returned dog, the dog cards.</summary>
    public const string NAME = "name";
    public const string DOG_TYPE = "dt";
    public const string UUID = "uuid";
    public const string SEND_CODE = "sc";
    public const string DOG_ID = "di";
    public const string USER_ID = "ui";
    public const string DOG_DATA = "dd";
    public const string DOG_CARDS = "dcd";
    public const string BASE = "d";
    public const string BABY_LIST = "bbd";

    /// <summary>Sends module "bb" with the command and the flat key/value list.</summary>
    public static void SendMsg(string cmd, params object?[]? pairs) => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_BABY, cmd, pairs);
}
