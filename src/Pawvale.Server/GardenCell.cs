namespace Pawvale.Server;

/// <summary>One land cell of a garden on the server; times on the server clock.</summary>
public sealed class GardenCell
{
    public bool Bought { get; set; }

    /// <summary>The plant item id; empty when the cell has none.</summary>
    public string PlantId { get; set; } = string.Empty;

    public int Stage { get; set; }

    public DateTime OptTime { get; set; }

    public DateTime Death { get; set; }

    /// <summary>When the soil's power runs out; none until it is bought.</summary>
    public DateTime? SoilEnd { get; set; }

    /// <summary>Days a plant lives once planted.</summary>
    public const int LifeDays = 30;

    public void Plant(string id, DateTime now)
    {
        (PlantId, Stage, OptTime, Death) = (id, 1, now, now.AddDays(LifeDays));
    }

    public void Clear() => (PlantId, Stage) = (string.Empty, 0);

    /// <summary>Stages 2 to 5 move on after a fifth of the growth hours each, counted from the last operation.</summary>
    public void Grow(int hours, DateTime now)
    {
        if (hours <= 0)
        {
            return;
        }

        var step = TimeSpan.FromHours(hours / 5.0);
        while (Stage is >= 2 and <= 5 && now - OptTime >= step)
        {
            Stage++;
            OptTime += step;
        }

        if (PlantId.Length > 0 && Stage != 7 && now >= Death)
        {
            Stage = 7;
        }
    }

    /// <summary>Ripe: stage 6 and a fifth of the growth hours since the last operation.</summary>
    public bool Ripe(int hours, DateTime now) => Stage == 6 && now - OptTime >= TimeSpan.FromHours(hours / 5.0);
}
