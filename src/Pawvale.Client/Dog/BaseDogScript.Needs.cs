namespace Pawvale.Dog;

/// <summary>The needs falling as time passes: one point for each whole decay unit (minutes per point) gone by.</summary>
public partial class BaseDogScript
{
    public void CheckHungry(float preUpdateTime, float unitSubVal) => gameData!.Hunger -= PointsLost(preUpdateTime, unitSubVal);

    public void CheckWater(float preUpdateTime, float unitSubVal) => gameData!.Water -= PointsLost(preUpdateTime, unitSubVal);

    public void CheckClean(float preUpdateTime, float unitSubVal) => gameData!.Clean -= PointsLost(preUpdateTime, unitSubVal);

    public void CheckJoyful(float preUpdateTime, float unitSubVal) => gameData!.Joyful -= PointsLost(preUpdateTime, unitSubVal);

    private static int PointsLost(float preUpdateTime, float unitSubVal) => (int)MathF.Floor(preUpdateTime / unitSubVal);
}
