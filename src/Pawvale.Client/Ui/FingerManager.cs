using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The one reader of the touch screen. Each frame every touch goes, in this order, to the widget toolkit (left to
/// it), to the old-GUI panel owning the touched element, to the owner of the touched scene object, or to the object
/// itself (or a dropping or coin on the same ray) as "FingerBegin", "FingerMove", "FingerEnd" and "FingerCancel". A
/// quick second tap sends "DoubleClick" to a ball or firework and elsewhere whistles for the dog.
/// </summary>
public sealed class FingerManager : Behaviour
{
    /// <summary>Engine seconds within which a second tap counts as a double tap.</summary>
    public const float DoubleTapSeconds = 0.3f;

    /// <summary>Scene objects on this layer take no touch.</summary>
    public const int UntouchedLayer = 15;

    public const string FingerBegin = "FingerBegin";

    public const string FingerMove = "FingerMove";

    public const string FingerEnd = "FingerEnd";

    public const string FingerCancel = "FingerCancel";

    public const string DoubleClick = "DoubleClick";

    public const string NoGuiLayer = "[FingerManager] GuiLayer is null.";

    static FingerManager() => StaticReset.Register(typeof(FingerManager), () => _i = null);

    private static FingerManager? _i;

    /// <summary>The live manager; none before the level "Load" made it.</summary>
    public static FingerManager? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>Engine seconds of the last touch that counts for double taps; 0 after a double tap. Pick-ups reset it.</summary>
    public float lastTouchTime { get; set; }

    /// <summary>The last counted touch was on a dog (or on a double-tap item under the item tier).</summary>
    public bool touchDog { get; set; }

    /// <summary>The last touch's nearest object is a ball or a firework.</summary>
    public bool touchItem { get; set; }

    /// <summary>The touches in progress that this manager took.</summary>
    public List<Finger> fingers { get; private set; } = [];

    /// <summary>The last ray-cast hit of the manager.</summary>
    public RaycastHit hit { get; private set; }

    /// <summary>The dropping or coin on the ray of the touch that began last; none when there was none.</summary>
    public Node? shitGo { get; private set; }

    /// <summary>At the sport meet and in the yard games nothing reaches the scene objects' finger messages.</summary>
    public static bool IsIgnoreMouse() => Global.i?.loc is Locale.Sport or Locale.Game;

    /// <summary>Called by the deep memory clean-up; there is nothing to release.</summary>
    public void ManualUp()
    {
    }

    protected override void Awake() => _i = this;

    protected override void Start()
    {
        lastTouchTime = Time.Elapsed;
        fingers = [];
    }

    protected override void Update() => FingerUpdate();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    private static Vector3 Posi(Touch touch) => new(touch.Position, 0f);

    /// <summary>The receiver of a scene touch's messages: the dropping or coin on its ray, else the object.</summary>
    private Node Receiver(Node node) => Node.IsAlive(shitGo) && shitGo != node ? shitGo : node;

    private static void Send(Node node, string message, FingerTouch touch) => node.SendMessage(message, touch);

    /// <summary>The touch's message record with the last hit's point as where it began.</summary>
    private FingerTouch AtHit(Touch touch)
    {
        var evt = FingerTouch.fromTouch(touch);
        evt.hitStartPos = hit.Point;
        return evt;
    }

    /// <summary>The active camera's ray through the point; none without a camera (nothing in the scene can be touched).</summary>
    private static Ray? RayAt(Vector3 position)
        => Global.i?.actCamera?.GetComponent<Camera>() is { IsDestroyed: false } ? GameUtils.GetRay(position) : null;

    private bool Nearest(Ray ray)
    {
        if (!Physics.Raycast(ray, out var found))
        {
            return false;
        }

        hit = found;
        return true;
    }

    private void FingerUpdate()
    {
        if (MobileNative.i.ClickExit())
        {
            return;
        }

        var toolkit = UiEvents.Current;
        foreach (var touch in GameInput.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began when toolkit.IsOverUi(touch.Position):
                    // The toolkit handles its own widgets; the touches after this one wait for the next frame's routing.
                    Debug.Log("[FingerManager] touch " + touch.FingerId + " is over a widget.");
                    return;
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                    Move(touch);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    Release(touch);
                    break;
            }
        }
    }

    private void Press(Touch touch)
    {
        var global = Global.i;
        if (global == null)
        {
            return;
        }

        var posi = Posi(touch);
        var guiLayer = global.actGuiLayer;
        if (guiLayer == null)
        {
            Debug.LogWarning(NoGuiLayer);
        }
        else if (guiLayer.HitTest(touch.Position) is { } element)
        {
            fingers.Add(new Finger { touch = touch, isUI = true, guiEle = element });
            global.UiMouseDown(element.Node, posi);
            return;
        }

        if (RayAt(posi) is not { } ray)
        {
            return;
        }

        shitGo = Physics.RaycastAll(ray).Select(h => h.Node)
            .FirstOrDefault(n => n.GetComponent<Shit>() != null || n.GetComponent<Coin>() != null);
        if (!DoubleTap(touch, ray))
        {
            return;
        }

        lastTouchTime = Time.Elapsed;
        if (!Nearest(ray))
        {
            return;
        }

        var node = hit.Node;
        if (node.Layer == UntouchedLayer)
        {
            Debug.Log("[FingerManager] untouched layer: " + node.Name);
            return;
        }

        Debug.Log("[FingerManager] Down: " + node.Name);
        touchDog = node.Layer == Constants.LAYER_DOG
            || (node.Parent != null && node.Parent == global.itemTier && ItemManager.CheckDoubleClick(node));
        fingers.Add(new Finger { touch = touch, colliders = [hit.Collider] });
        if (global.GoMouseDown(node, posi) || IsIgnoreMouse())
        {
            return;
        }

        Send(Receiver(node), FingerBegin, AtHit(touch));
    }

    /// <summary>The double-tap test of a press; false when the press ends there (dropped or taken as "DoubleClick").</summary>
    private bool DoubleTap(Touch touch, Ray ray)
    {
        if (Nearest(ray))
        {
            if (hit.Layer == Constants.LAYER_DOG)
            {
                touchDog = true;
                touchItem = false;
                return true;
            }

            touchDog = false;
            touchItem = ItemManager.CheckDoubleClick(hit.Node);
        }
        else if (touchDog)
        {
            return true;
        }

        if (Time.Elapsed - lastTouchTime >= DoubleTapSeconds)
        {
            return true;
        }

        lastTouchTime = 0f;
        if (IsIgnoreMouse())
        {
            return false;
        }

        if (touchItem)
        {
            if (Nearest(ray))
            {
                Send(hit.Node, DoubleClick, AtHit(touch));
            }

            return false;
        }

        DogMgr.i.Seek2Camera();
        SoundManager.Instance.PlaySound(SoundManager.SOUND_WHISTLE);
        return true;
    }

    private void Move(Touch touch)
    {
        var global = Global.i;
        if (global == null)
        {
            return;
        }

        var posi = Posi(touch);
        foreach (var finger in fingers)
        {
            if (finger.touch.FingerId != touch.FingerId)
            {
                continue;
            }

            finger.moved = true;
            if (finger.isUI)
            {
                global.UiMouseMove(finger.guiEle!.Node, posi);
                continue;
            }

            foreach (var collider in finger.colliders.Where(Node.IsAlive))
            {
                if (!global.GoMouseMove(collider.Node, posi) && !IsIgnoreMouse())
                {
                    Send(Receiver(collider.Node), FingerMove, FingerTouch.fromTouch(touch));
                }
            }
        }
    }

    private void Release(Touch touch)
    {
        var global = Global.i;
        if (global == null)
        {
            return;
        }

        var posi = Posi(touch);
        var hits = RayAt(posi) is { } ray ? Physics.RaycastAll(ray) : [];
        for (var n = 0; n < fingers.Count;)
        {
            var finger = fingers[n];
            if (finger.touch.FingerId != touch.FingerId)
            {
                n++;
                continue;
            }

            if (finger.isUI)
            {
                global.UiMouseUp(finger.guiEle!.Node, posi);
            }
            else
            {
                foreach (var collider in finger.colliders.Where(Node.IsAlive))
                {
                    ReleaseOn(global, collider, hits, touch);
                }
            }

            // The last entry takes the released one's slot, which is looked at again.
            fingers[n] = fingers[^1];
            fingers.RemoveAt(fingers.Count - 1);
        }
    }

    private void ReleaseOn(Global global, Collider collider, RaycastHit[] hits, Touch touch)
    {
        var node = collider.Node;
        var posi = Posi(touch);
        var onIt = false;
        foreach (var h in hits.Where(h => h.Collider == collider))
        {
            onIt = true;
            if (!global.GoMouseUp(node, posi) && !IsIgnoreMouse())
            {
                Send(Receiver(node), FingerEnd, FingerTouch.fromTouch(touch));
            }
        }

        // Lifted away from the object.
        if (!onIt && !global.GoMouseUp(node, posi) && !IsIgnoreMouse())
        {
            Send(Receiver(node), FingerCancel, FingerTouch.fromTouch(touch));
        }
    }
}
