using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>Petting joy.</summary>
public partial class BaseDogScript
{
    /// <summary>One frame of a petting command: once a second joy rises; true when it did.</summary>
    public bool JoyfulDO(bool hasItem)
    {
        if (Time.Elapsed - lastAddTime <= 1f || gameData is null)
        {
            return false;
        }

        gameData.AddJoyFul(Constants.TOUCH_ADD_JOYFUL);
        subVal++;
        return true;
    }
}
