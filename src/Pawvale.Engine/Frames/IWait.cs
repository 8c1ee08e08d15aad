namespace Pawvale.Engine.Frames;

/// <summary>Something a routine can yield to wait for; it resumes on the first frame where <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
