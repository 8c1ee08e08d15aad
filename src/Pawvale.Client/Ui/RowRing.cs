namespace Pawvale.Ui;

/// <summary>
/// Drags the recycled rows of a list by one step: a row that leaves the band at one end moves to the other end and is
/// filled with the record that comes in there, so a handful of rows shows a list of any length.
/// </summary>
public static class RowRing
{
    /// <param name="first">Index of the record in the first row; moves with the rows that wrap.</param>
    /// <param name="shown">How many rows the ring holds.</param>
    /// <param name="fill">Fills a row with the record of the index.</param>
    public static void Drag<T>(List<T> ring, float step, float bandTop, float bandBottom, float itemHeight, ref int first, int shown, Action<int, T> fill)
        where T : IRingRow
    {
        var last = ring.Count - 1;
        if (step > 0f)
        {
            for (var j = 0; j <= last; j++)
            {
                while (ring[j].TopY > bandTop)
                {
                    var row = ring[j];
                    row.SetPosY(ring[last].TopY - itemHeight);
                    ring.RemoveAt(j);
                    ring.Add(row);
                    fill(first + shown, row);
                    first++;
                }

                ring[j].DragY(step);
            }
        }
        else
        {
            for (var j = last; j >= 0; j--)
            {
                while (ring[j].TopY < bandBottom)
                {
                    var row = ring[j];
                    first--;
                    fill(first, row);
                    row.SetPosY(ring[0].TopY + itemHeight);
                    ring.RemoveAt(j);
                    ring.Insert(0, row);
                }

                ring[j].DragY(step);
            }
        }
    }
}
