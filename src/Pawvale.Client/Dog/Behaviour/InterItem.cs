namespace Pawvale.Dog.Behaviour;

/// <summary>One button of the interaction menu; its statics settle the play fight and the New Year greeting.</summary>
public sealed class InterItem
{
    /// <summary>Called when a play-fight command ends: the fight's result, else the greeting's, else nothing.</summary>
    public static void ShowEnd()
    {
        if (InterUI.isPK)
        {
            ShowEndPK();
        }
        else if (InterUI.m_bIsBaiNian)
        {
            ShowEndBaiNian();
        }
    }

    /// <summary>The fight's result: the fight is over.</summary>
    public static void ShowEndPK() => InterUI.isPK = InterUI.m_bIsBaiNian = false;

    /// <summary>The greeting's result: the greeting is over.</summary>
    public static void ShowEndBaiNian() => InterUI.isPK = InterUI.m_bIsBaiNian = false;
}
