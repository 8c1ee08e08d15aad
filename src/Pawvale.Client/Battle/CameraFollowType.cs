namespace Pawvale.Battle;

/// <summary>How the battle camera follows its target.</summary>
public enum CameraFollowType
{
    CamFT_NONE = 0,
    CamFT_Horizontal = 1,
    CamFT_Vertical = 2,
    CamFT_Horizontal_Vertical = 3,
    CamFT_FirstPerson = 4,
    CamFT_ThirdPerson = 5,
}
