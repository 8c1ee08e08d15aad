namespace Pawvale.Ui;

/// <summary>A recycled list row as the ring moves it: the top it stands at, placed anew or dragged by a step.</summary>
public interface IRingRow
{
    float TopY { get; }

    void SetPosY(float posY);

    void DragY(float lerp);
}
