using System.Collections;
using Pawvale.Engine.Scene;

namespace Pawvale.Bench;

/// <summary>A behaviour with a little work for every kind of frame call.</summary>
public class Ticker : Behaviour
{
    public int Ticks { get; private set; }

    public void Tick() => Ticks++;

    public void Tock() => Ticks++;

    public IEnumerator Forever()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    protected override void Update() => Ticks++;
}
