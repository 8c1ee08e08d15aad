using System.Globalization;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Progress;

/// <summary>One prize field of the lottery wheel: its picture, name and count.</summary>
public sealed class LotteryItem : Behaviour
{
    public TextureWidget? m_itemPic;
    public string m_strName = string.Empty;
    public TextMesh? m_itemCount;

    private bool ownMaterial;

    public void SetItemInfo(string name, Texture? picture)
    {
        if (m_itemPic != null)
        {
            if (!ownMaterial)
            {
                m_itemPic.MakeOwnMaterial();
                ownMaterial = true;
            }

            m_itemPic.MainTexture = picture;
        }

        m_strName = name;
    }

    /// <summary>A count above 0 is shown; otherwise the label stays.</summary>
    public void SetItemCount(int count)
    {
        if (count > 0 && m_itemCount != null)
        {
            m_itemCount.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
