/*
 * Carries one feed's values as plain settable properties and checks none of them; each text starts
 * empty rather than null.
 */
namespace Pawvale.Platform;

/// <summary>One feed template of a social site.</summary>
public sealed class FeedItem
{
    public string Id { get; set; } = string.Empty;
    /// <summary>
    /// False until set, as it has no initializer.
    /// </summary>
    public bool IsOpenDialog { get; set; }
    public string Message { get; set; } = string.Empty;
    public string Name { get; set; } = string.Empty;
    public string Caption { get; set; } = string.Empty;
    public string Image { get; set; } = string.Empty;
    public string Action_name { get; set; } = string.Empty;
    public string Description { get; set; } = string.Empty;
}
