using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>
/// What the two member panels share: a list of persons drawn in pages of four rows (pages from 1, 0 without persons),
/// turned forward and back, one selected row, and the way back to the main page.
/// </summary>
public abstract class FamilyMemberPanel : FamilyPanel
{
    public int currentPage, pageSize;

    /// <summary>The panel's selected row.</summary>
    protected abstract FMItemEvent? Chosen { get; set; }

    /// <summary>The label that shows "page/pages".</summary>
    protected abstract TextMesh? PageLabel { get; }

    /// <summary>The rows the page is drawn on.</summary>
    protected abstract IReadOnlyList<FMItemEvent> PageRows { get; }

    /// <summary>The persons the pages go through.</summary>
    protected abstract List<FamilyPerson> PagePersons { get; }

    public void ShowNextPage()
    {
        if (currentPage < pageSize)
        {
            currentPage++;
            Draw();
        }
    }

    public void ShowLastPage()
    {
        if (currentPage >= 2)
        {
            currentPage--;
            Draw();
        }
    }

    /// <summary>Selects a row with a person; the selected row or an empty one changes nothing.</summary>
    public void ClickItem(Node row)
    {
        if (row.GetComponent<FMItemEvent>() is not { data: not null } item || item == Chosen)
        {
            return;
        }

        item.Selected(true);
        Chosen?.Selected(false);
        Chosen = item;
    }

    public void Close() => BackToMainPage();

    /// <summary>Counts the pages again and draws the first.</summary>
    protected void FirstPage()
    {
        pageSize = FamilyPages.Count(PagePersons.Count);
        currentPage = pageSize > 0 ? 1 : 0;
        Draw();
    }

    /// <summary>Counts the pages again and draws the current one, or the new last one when the list got shorter.</summary>
    protected void FreshCurrentPage()
    {
        pageSize = FamilyPages.Count(PagePersons.Count);
        currentPage = Math.Min(currentPage, pageSize);
        Draw();
    }

    protected void Draw()
    {
        FamilyParts.Set(PageLabel, FamilyPages.Text(currentPage, pageSize));
        Deselect();
        FamilyPages.Draw(PageRows, PagePersons, currentPage, pageSize);
    }

    protected void Deselect()
    {
        Chosen?.Selected(false);
        Chosen = null;
    }
}
