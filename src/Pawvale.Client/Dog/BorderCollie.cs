namespace Pawvale.Dog;

/// <summary>The script on a walking dog's root object: its only work is the dog's frame.</summary>
public class BorderCollie : BaseDogScript
{
    protected override void Update() => EachUpdate();
}
