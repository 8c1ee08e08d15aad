using Pawvale.Engine.Gui;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The user centre's info tab: the shown player's fields, the edit fields and the view or edit mode.</summary>
public sealed class UserInfoItem
{
    /// <summary>The edit fields' texts.</summary>
    public string nick = string.Empty;
    public string sign = string.Empty;
    public string realName = string.Empty;
    public string year = string.Empty;
    public string month = string.Empty;
    public string day = string.Empty;
    public string constel = string.Empty;
    public string addr = string.Empty;

    /// <summary>The sex chosen in the edit mode: "1" boy, "2" girl.</summary>
    public string sltSex = Constants.SEX_BOY;

    /// <summary>The local file of a head photo chosen in the centre; empty when none.</summary>
    public string headURL = string.Empty;

    public GuiText? txtNick { get; set; }

    /// <summary>The item is in edit mode.</summary>
    public bool isEditor { get; private set; }

    /// <summary>The tab's elements show.</summary>
    public bool Visible { get; set; }

    /// <summary>Shows the player's data and copies it into the edit fields.</summary>
    public void UpdateData(UserData record)
    {
        if (txtNick != null)
        {
            txtNick.Text = record.NickName;
        }

        (nick, sign, realName, constel, addr) = (record.NickName, record.Sign, record.RealName, record.Constellation, record.Address);
        var parts = record.Birthday.Split('-');
        (year, month, day) = parts.Length >= 3 ? (parts[0], parts[1], parts[2]) : (string.Empty, string.Empty, string.Empty);
        sltSex = record.IsBoy ? Constants.SEX_BOY : Constants.SEX_GIRL;
    }

    public void SetEditor(bool editor) => isEditor = editor;

    /// <summary>Moves the elements to the view or the edit layout; the layout comes with the level.</summary>
    public void changePosByEdtor(bool editor)
    {
    }

    /// <summary>Writes the edit fields into the signed-in player's record and the nickname cookie.</summary>
    public void CommitInfo()
    {
        if (DataFactory.MyUserData is { } me)
        {
            new ProfileFields(nick, sign, realName, year + "-" + month + "-" + day, addr, constel, sltSex).ApplyTo(me);
        }
    }
}
