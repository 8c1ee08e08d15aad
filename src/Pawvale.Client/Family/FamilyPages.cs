using System.Globalization;

namespace Pawvale.Family;

/// <summary>Paging of the member panels: four rows a page, pages counted from 1 (0 without persons).</summary>
internal static class FamilyPages
{
    public const int ONE_PAGE = 4;

    public static int Count(int persons) => (persons + ONE_PAGE - 1) / ONE_PAGE;

    public static string Text(int page, int pages) => page.ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws the rows of a page of the list; rows past the persons are emptied.</summary>
    public static void Draw(IReadOnlyList<FMItemEvent> rows, List<FamilyPerson> list, int page, int pages)
    {
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            row.index = r % 2;
            var at = ((page - 1) * ONE_PAGE) + r;
            row.data = pages > 0 && at < list.Count ? list[at] : null;
            if (pages > 0)
            {
                row.Node.SetActive(true);
            }

            row.InitUI();
        }
    }
}
