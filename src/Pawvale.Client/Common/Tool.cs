using System.Globalization;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// Static helpers of every subsystem: preferences that save at once, random numbers from the one shared
/// generator, the motion formulas of the race, the game time scale, quitting, memory clean-up and the device
/// description.
/// </summary>
public static class Tool
{
    /// <summary>The level loaded in place of the current one by the deep clean-up.</summary>
    public const string EmptyLevel = "Empty";

    /// <summary>The analytics event of the device report.</summary>
    public const string LaunchEvent = "Launch Application";

    private const int UnitSteps = 1 << 24;

    private static Prefs Store => Prefs.Current;

    public static bool HasPrefs(string key) => Store.Has(key);

    public static bool HasPlayerPrefs(string key) => Store.Has(key);

    /// <summary>Stores the int and saves the whole store at once.</summary>
    public static void SetPrefs(string key, int val) => Store.SetInt(key, val);

    /// <summary>Stores the float and saves the whole store at once.</summary>
    public static void SetPrefs(string key, float val) => Store.SetFloat(key, val);

    /// <summary>Stores the text and saves the whole store at once.</summary>
    public static void SetPrefs(string key, string val) => Store.SetString(key, val);

    public static void SetPlayerPrefsInt(string key, int val) => Store.SetInt(key, val);

    public static void SetPlayerPrefsStr(string key, string val) => Store.SetString(key, val);

    public static int GetIntPrefs(string key) => Store.GetInt(key);

    public static int GetPlayerPrefsInt(string key) => Store.GetInt(key);

    public static int GetIntPrefs(string key, int dftVal) => Store.GetInt(key, dftVal);

    public static float GetFloatPrefs(string key) => Store.GetFloat(key);

    public static float GetFloatPrefs(string key, float dftVal) => Store.GetFloat(key, dftVal);

    /// <summary>The stored text; the empty text when none.</summary>
    public static string GetStrPrefs(string key) => Store.GetString(key);

    public static string GetPlayerPrefsString(string key) => Store.GetString(key);

    public static string GetStrPrefs(string key, string dftVal) => Store.GetString(key, dftVal);

    /// <summary>Removes the key; it reaches the file with the next save.</summary>
    public static void DelPrefs(string key) => Store.Delete(key);

    /// <summary>Removes every key; it reaches the file with the next save.</summary>
    public static void DelPrefs() => Store.DeleteAll();

    /// <summary>A whole number r with 0 ≤ r &lt; n; 0 when n ≤ 0.</summary>
    public static int Rdm(int n) => Rdm(0, n);

    /// <summary>A whole number r with min ≤ r &lt; max; min when the range is empty, as a draw must never stop the game.</summary>
    public static int Rdm(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);

    /// <summary>A float r with 0 ≤ r ≤ n, both ends included.</summary>
    public static float Rdm(float n) => Rdm() * n;

    /// <summary>A float r with min ≤ r ≤ max, both ends included.</summary>
    public static float Rdm(float min, float max) => min + (Rdm() * (max - min));

    /// <summary>A float r with 0 ≤ r ≤ 1, both ends included.</summary>
    public static float Rdm() => Random.Shared.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>True with probability <paramref name="per"/>: never for per ≤ 0, always for per &gt; 1.</summary>
    public static bool IsRdm(float per) => Rdm() < per;

    public static float VelocityByVAT(float v, float a, float t) => v + (a * t);

    public static float SpaceByVAT(float v, float a, float t) => (v * t) + (a * t * t * 0.5f);

    public static float SpaceByVVT(float v0, float vt, float t) => (v0 + vt) * t * 0.5f;

    public static float VelocityByVAS(float v, float a, float s) => MathF.Sqrt((v * v) + (2f * a * s));

    public static float TimeByVAS(float v, float a, float s) => (MathF.Sqrt((v * v) + (2f * a * s)) - v) / a;

    /// <summary>Sets the game time scale and scales the fixed physics step from the root object's unscaled step.</summary>
    public static void ScaleTime(float scale)
    {
        var step = Global.i != null ? Global.i.fixDTime : Time.FixedDelta;
        Time.Scale = scale;
        Time.FixedDelta = step * scale;
    }

    /// <summary>Stops game time.</summary>
    public static void Pause() => ScaleTime(0f);

    /// <summary>Lets game time run normally again.</summary>
    public static void Revert() => ScaleTime(1f);

    /// <summary>The local date and time in the current culture's short date and time with seconds.</summary>
    public static string Datetime() => DateTime.Now.ToString(CultureInfo.CurrentCulture);

    /// <summary>Saves the preferences and asks the host to end the application; the parameter lets alerts take it as an action.</summary>
    public static void Quit(object? param)
    {
        Store.Save();
        NativeToolkitBinding.Exit();
    }

    /// <summary>Does nothing: the default close action of alerts.</summary>
    public static void Void(object? param)
    {
    }

    /// <summary>A full garbage collection.</summary>
    public static void MemoryUp() => GC.Collect();

    /// <summary>
    /// Releases touches, loads the empty level in place of the current one (kept objects stay) and collects.
    /// The engine caches no assets of its own, so there is nothing further to unload.
    /// </summary>
    public static void MemoryUpDeep()
    {
        FingerManager.i.ManualUp();
        Native.LoadLv(EmptyLevel);
        GC.Collect();
    }

    /// <summary>Reports the device description to the native side's analytics, then sends the launch event.</summary>
    public static void MarkSysInfo()
    {
        foreach (var (key, value) in SysFacts())
        {
            Native.AddMarkParam(key, value);
        }

        Native.MarkParam(LaunchEvent);
    }

    /// <summary>The device description: nine lines, each ended by a line feed.</summary>
    public static string SysInfo()
    {
        var d = DeviceInfo.Current;
        return "Model: " + d.DeviceModel + "\n"
               + "MEID: " + d.DeviceId + "\n"
               + "Sys: " + d.OperatingSystem + "\n"
               + "CPU: " + d.ProcessorType + "\n"
               + "Memory: " + MemoryText(d) + "\n"
               + "GPU: " + GpuText(d) + "\n"
               + "GPUID: " + GpuIdText(d) + "\n"
               + "ShaderLv: " + d.GraphicsShaderLevel.ToString(CultureInfo.InvariantCulture) + "\n"
               + "ImgEffect: " + (d.SupportsImageEffects ? "True" : "False") + "\n";
    }

    private static IEnumerable<(string Key, string Value)> SysFacts()
    {
        var d = DeviceInfo.Current;
        yield return ("Device Model Name", d.DeviceModel);
        yield return ("Device Mobile Equipment IDentifier", d.DeviceId);
        yield return ("Operating System", d.OperatingSystem);
        yield return ("CPU Type", d.ProcessorType);
        yield return ("Memory Size", MemoryText(d));
        yield return ("GPU Type", GpuText(d));
        yield return ("GPU Identity", GpuIdText(d));
        yield return ("Graphics Shader Level", d.GraphicsShaderLevel.ToString(CultureInfo.InvariantCulture));
        yield return ("Supports Image Effects", d.SupportsImageEffects ? "True" : "False");
    }

    private static string MemoryText(DeviceInfo d) => d.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture) + " MB";

    private static string GpuText(DeviceInfo d) => d.GraphicsDeviceName + " @ " + d.GraphicsDeviceVendor;

    private static string GpuIdText(DeviceInfo d)
        => d.GraphicsDeviceId.ToString(CultureInfo.InvariantCulture) + "-" + d.GraphicsDeviceVendorId.ToString(CultureInfo.InvariantCulture);
}
