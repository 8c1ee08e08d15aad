using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A marker that effect content carries; it does nothing by itself.</summary>
public sealed class PEDestoryTimed : Behaviour
{
}
