using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Battle;

/// <summary>Puts the win or lose picture on the battle HUD's result widget.</summary>
public sealed class resultAnimation : Behaviour
{
    public const string WinPicture = "battle/Textures/battleResult/win/win";
    public const string LosePicture = "battle/Textures/battleResult/lose/lose";
    public const string PictureShader = "Unlit/Transparent";

    /// <summary>The picture widget of the result.</summary>
    public TextureWidget? texResult;

    /// <summary>A picture the store does not hold leaves the widget with an empty texture.</summary>
    public void show(bool isWin)
    {
        if (texResult is null)
        {
            return;
        }

        var picture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(isWin ? WinPicture : LosePicture));
        texResult.Material = new Material(Shader.Find(PictureShader)) { MainTexture = picture };
        texResult.MainTexture = picture;
    }

    /// <summary>The HUD hides the result by deactivating the widget's object.</summary>
    public void hide()
    {
    }
}
