using Pawvale.Startup;
using Pawvale.Engine.Scene;

namespace Pawvale.Events;

/// <summary>A sign-in row of the common activity panel.</summary>
public sealed class CommonActivityQiandaoItem : Behaviour
{
    static CommonActivityQiandaoItem() => StaticReset.Register(typeof(CommonActivityQiandaoItem), () => isSending = false);

    /// <summary>True while a row's request is out; any reply of the activity module clears it.</summary>
    public static bool isSending;
}
