using Pawvale.House;

namespace Pawvale.Platform;

/// <summary>What the payments make of a shop row: bone packs, the ones bought for real money, the bone-to-coin range.</summary>
public static class PayAction
{
    /// <summary>The bone-to-coin range (id AND <see cref="BoneToMoneyMask"/>).</summary>
    public const int BONE_TO_MONEY = 0x601ff000;

    private const int BoneToMoneyMask = 0x7ffff000;

    /// <summary>A bone pack: bone type, neither a bone card nor a bone pet.</summary>
    public static bool IsBone(BaseItem item)
        => item.type == ItemConstants.TYPE_BONE && item.sub != ItemConstants.BONE_CARD && item.sub != ItemConstants.BONE_PET;

    /// <summary>A bone pack that costs real money: every bone pack outside the bone-to-coin range.</summary>
    public static bool IsPayItem(BaseItem item) => IsBone(item) && !IsBoneToMoney(item);

    /// <summary>A bone pack that turns bones into coins.</summary>
    public static bool IsBoneToMoney(BaseItem item) => IsBone(item) && (item.nId & BoneToMoneyMask) == BONE_TO_MONEY;
}
