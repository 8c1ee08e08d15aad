namespace Pawvale.House;

/// <summary>A scene item a model may carry to mark one of its vertices; it has no behaviour of its own.</summary>
public sealed class PaoMo : ItemBase
{
    /// <summary>The vertex of the model it marks.</summary>
    public int vertexIdx { get; set; }
}
