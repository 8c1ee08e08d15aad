using Pawvale.Engine.Scene;

namespace Pawvale.Startup;

/// <summary>The root object of the client: one instance at a time, kept across level loads.</summary>
public sealed class Global : Behaviour
{
    /// <summary>The live root object; none before it is made and after it is destroyed.</summary>
    public static Global? i;

    /// <summary>The game has been entered (set when the game is entered, cleared at logout).</summary>
    public bool isEnterGame;

    /// <summary>A reply has just set the server clock; the next one-second tick only clears this flag.</summary>
    public bool hasChangeServerTime;

    protected override void Awake()
    {
        i = this;
        Node.MarkKeepAcrossLoads();
    }

    /// <summary>The first frame: fresh reply handlers for this login.</summary>
    protected override void Start() => BeanFactory.Start();

    /// <summary>Each frame: the transport's hand-over and time-out check, then the request queue.</summary>
    protected override void Update()
    {
        HTTPBase.CheckTimeOut();
        HTTPClientManager.i.Update();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Ends the login: leaves the game and drops the link's state (queue, handlers, cookies) and the player data,
    /// so that the next login starts fresh.
    /// </summary>
    /// <param name="flag">also log the player out of the store</param>
    public void Logout(bool flag)
    {
        isEnterGame = false;
        HTTPClientManager.LogoutGC();
        HTTPBase.LogoutGC();
        BeanFactory.LogoutGC();
        DataFactory.LogoutGC();
    }

    /// <summary>Whether the game has been entered; false while there is no root object.</summary>
    internal static bool IsEnterGame => i is { isEnterGame: true };
}
