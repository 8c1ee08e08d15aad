using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;
using State = Pawvale.Events.CommonActivityUI.ReceiveBtnState;

namespace Pawvale.Events;

/// <summary>
/// What every row of the common activity panel shares: the table row it shows, its set-up and filling, its button's
/// look by state and the button's click.
/// </summary>
public abstract class CommonActivityRowItem : BaseDragItem
{
    public TimelimitActivityData? mData { get; private set; }

    public TimelimitActivityData? GetData() => mData;

    /// <summary>Fills the texts and icons from the row shown; nothing before a row is set.</summary>
    public void Init()
    {
        if (mData is { } data)
        {
            Fill(data);
        }
    }

    public abstract void SetReceiveBtnState(State state);

    public abstract void OnClickBtn();

    /// <summary>The set-up: no table row leaves the row as it is.</summary>
    protected void SetData(TimelimitActivityData? data)
    {
        if (data is null)
        {
            return;
        }

        mData = data;
        Init();
    }

    protected abstract void Fill(TimelimitActivityData data);

    /// <summary>A new row of the kind under the parent.</summary>
    protected static T AddRow<T>(Node parent, string name)
        where T : CommonActivityRowItem, new()
        => UiTools.AddChild(parent, name).AddComponent<T>();
}
