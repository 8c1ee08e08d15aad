using System.Globalization;
using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>The facility thresholds from the own family record: key 0 the storage, 1 the shop, five levels each (a longer text keeps its extra levels).</summary>
public sealed class FDeviceMgrMsg
{
    static FDeviceMgrMsg() => StaticReset.Register(typeof(FDeviceMgrMsg), GC);

    public const int STORAGE = 0;
    public const int SHOP = 1;

    /// <summary>Levels every facility has.</summary>
    public const int LEVELS = 5;

    private static FDeviceMgrMsg? _i;

    public static FDeviceMgrMsg i
    {
        get
        {
            if (_i is null)
            {
                _i = new FDeviceMgrMsg();
                _i.Init();
            }

            return _i;
        }
    }

    public Dictionary<int, List<DeviceInfo>> fdeviceMsgDic { get; } = [];

    public void Init()
    {
        var family = FamilyMgr.i.self_familyInfo;
        fdeviceMsgDic[STORAGE] = Build(family?.device_store);
        fdeviceMsgDic[SHOP] = Build(family?.device_shop);
    }

    /// <summary>The thresholds of a text joined by "|"; a piece that is not a number counts 0.</summary>
    public static List<DeviceInfo> Build(string? text)
    {
        var list = new List<DeviceInfo>();
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var piece in text.Split('|'))
            {
                list.Add(new DeviceInfo
                {
                    lv = list.Count + 1,
                    juanxian = int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0,
                });
            }
        }

        while (list.Count < LEVELS)
        {
            list.Add(new DeviceInfo { lv = list.Count + 1 });
        }

        return list;
    }

    public static void GC() => _i = null;
}
