namespace Pawvale.Engine.Scene;

/// <summary>An object that keeps its slot in the one <see cref="SlotList{T}"/> it is in (-1 while in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
