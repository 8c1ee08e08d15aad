/*
 * Maps the class name of each animated decoration to a factory that builds the behaviour and fills
 * its properties from a component's settings. Register hands these factories to the registry, and
 * every call of one makes a new object. Setting keys are the property names, taken with nameof, so
 * renaming a class or property also changes the name a model has to use. Flip, Eye and Jump wire
 * what a base class shares and return the same object in its own type, so a factory can go on with
 * the parts special to its kind.
 */
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;

namespace Pawvale.House.Decorations;

/// <summary>The animated decorations as template component kinds: a model names its behaviour and wires the parts it moves.</summary>
public static class DecorationKinds
{
    /// <summary>
    /// Behaviours keep running state such as the frame index and the time of the last change, so a
    /// factory has to construct a new one on each call; a shared object would tie two placed
    /// decorations together.
    /// </summary>
    public static void Register(ComponentRegistry registry)
    {
        // A god statue's worship button, which a tap on the statue shows during the worship event.
        registry.Register(nameof(Worship), s => new Worship { btnWorship = s.GetNode(nameof(Worship.btnWorship)) });
        // A holiday tree's overlay, which a tap on the tree opens with its shake and, at home, its collect button.
        registry.Register(nameof(ChristmasTree), s => new ChristmasTree
        {
            btnShake = s.GetNode(nameof(ChristmasTree.btnShake)),
            btnGain = s.GetNode(nameof(ChristmasTree.btnGain)),
        });
        // The plain flip-book keeps the interval the model gives, or 1 s without one, as it has no
        // Start that replaces it.
        registry.Register(nameof(AnimalScript), s => Flip(s, new AnimalScript()));
        // The interval read here times just the first round, because the wrap to frame 0 sets 0.2
        // s. With 5 frames and the default 1 s, that first wrap comes about 5 s after creation.
        registry.Register(nameof(AnimalEyeScript), s => Eye(s, new AnimalEyeScript()));
        registry.Register(nameof(AnimalUnicornScript), s =>
        {
            var rock = Eye(s, new AnimalUnicornScript());
            // The value is a step per update, not per second: 0.3 degrees at 60 updates a second
            // turns 18 degrees a second. The object's own value is passed as the fallback, so the
            // default stays written in the class alone.
            rock.eulerAnglesVal = s.GetFloat(nameof(AnimalUnicornScript.eulerAnglesVal), rock.eulerAnglesVal);
            return rock;
        });
        // Start runs after this wiring and sets 0.2 s, so an interval from the model does not
        // last. The same holds for P404e0084 with 0.2 s and for P404e0080, P404e0081 and P404e0083
        // with 0.4 s.
        registry.Register(nameof(P404e0032), s => Flip(s, new P404e0032()));
        registry.Register(nameof(P404e0078), s => new P404e0078 { itemTf = s.GetNode(nameof(P404e0078.itemTf)) });
        // The parts are not interchangeable: itemTf turns, and the other four are set upright
        // again after each turn.
        registry.Register(nameof(P404e0079), s => new P404e0079
        {
            itemTf = s.GetNode(nameof(P404e0079.itemTf)),
            itemTf2 = s.GetNode(nameof(P404e0079.itemTf2)),
            itemTf3 = s.GetNode(nameof(P404e0079.itemTf3)),
            itemTf4 = s.GetNode(nameof(P404e0079.itemTf4)),
            itemTf5 = s.GetNode(nameof(P404e0079.itemTf5)),
        });
        registry.Register(nameof(P404e0080), s => Flip(s, new P404e0080()));
        registry.Register(nameof(P404e0081), s =>
        {
            // The swing turns tf1 and then holds tf2 and tf3 upright. The tuple pairs properties
            // and nodes by position, so both sides must keep the same order.
            var flip = Flip(s, new P404e0081());
            (flip.tf1, flip.tf2, flip.tf3) = (s.GetNode(nameof(P404e0081.tf1)), s.GetNode(nameof(P404e0081.tf2)), s.GetNode(nameof(P404e0081.tf3)));
            return flip;
        });
        registry.Register(nameof(P404e0083), s =>
        {
            var flip = Flip(s, new P404e0083());
            flip.tf1 = s.GetNode(nameof(P404e0083.tf1));
            return flip;
        });
        registry.Register(nameof(P404e0084), s => Flip(s, new P404e0084()));
        registry.Register(nameof(P404e0111), s =>
        {
            var sway = new P404e0111();
            sway.eulerAnglesVal = s.GetFloat(nameof(P404e0111.eulerAnglesVal), sway.eulerAnglesVal);
            return sway;
        });
        registry.Register(nameof(P404e0113), s => new P404e0113
        {
            tf = s.GetNode(nameof(P404e0113.tf)),
            pics = Textures(s, nameof(P404e0113.pics)),
            tfFlying = s.GetNode(nameof(P404e0113.tfFlying)),
        });
        registry.Register(nameof(P404e0135), s =>
        {
            var eye = Eye(s, new P404e0135());
            (eye.tfLianhua, eye.tfStar1) = (s.GetNode(nameof(P404e0135.tfLianhua)), s.GetNode(nameof(P404e0135.tfStar1)));
            return eye;
        });
        registry.Register(nameof(P404e0136), s =>
        {
            var eye = Eye(s, new P404e0136());
            eye.tfLianhua = s.GetNode(nameof(P404e0136.tfLianhua));
            return eye;
        });
        registry.Register(nameof(P404e0139), s =>
        {
            var flip = Flip(s, new P404e0139());
            // This is a separate key from the interval that Flip has already read, so a model can
            // give both.
            flip.nowInterval = s.GetFloat(nameof(P404e0139.nowInterval), flip.nowInterval);
            return flip;
        });
        registry.Register(nameof(P40a80005), s =>
        {
            var eye = Eye(s, new P40a80005());
            eye.tfLibra = s.GetNode(nameof(P40a80005.tfLibra));
            eye.tfLibraLeft = s.GetNode(nameof(P40a80005.tfLibraLeft));
            eye.tfLibraRight = s.GetNode(nameof(P40a80005.tfLibraRight));
            return eye;
        });
        registry.Register(nameof(P40a80006), s => new P40a80006
        {
            tfLianhua = s.GetNode(nameof(P40a80006.tfLianhua)),
            tfDengLong = s.GetNode(nameof(P40a80006.tfDengLong)),
            tfStar1 = s.GetNode(nameof(P40a80006.tfStar1)),
            tfStar2 = s.GetNode(nameof(P40a80006.tfStar2)),
        });
        registry.Register(nameof(P404e0101), s =>
        {
            // The ranges read below count from the end of the first hold, when Redraw first draws
            // from them. Until then the couplet uses its starting values, a 3 s hold and a 0.5 s
            // delay.
            var couplet = new P404e0101 { duiLianAll = s.GetNodes(nameof(P404e0101.duiLianAll)) };
            couplet.randSecondsMin = s.GetFloat(nameof(P404e0101.randSecondsMin), couplet.randSecondsMin);
            couplet.randSecondsMax = s.GetFloat(nameof(P404e0101.randSecondsMax), couplet.randSecondsMax);
            couplet.randChangeTypeSecondsMin = s.GetFloat(nameof(P404e0101.randChangeTypeSecondsMin), couplet.randChangeTypeSecondsMin);
            couplet.randChangeTypeSecondsMax = s.GetFloat(nameof(P404e0101.randChangeTypeSecondsMax), couplet.randChangeTypeSecondsMax);
            return couplet;
        });
        // Both pics and tfZhong are needed for the full cycle: a picture change starts the swing,
        // and the end of the swing lets the pictures start again after the last one.
        registry.Register(nameof(P404e0105), s => new P404e0105
        {
            tf = s.GetNode(nameof(P404e0105.tf)),
            pics = Textures(s, nameof(P404e0105.pics)),
            tfZhong = s.GetNode(nameof(P404e0105.tfZhong)),
        });
        registry.Register(nameof(P404e0110), s => Jump(s, new P404e0110()));
        registry.Register(nameof(P404e0114), s => new P404e0114
        {
            tfFushi = s.GetNodes(nameof(P404e0114.tfFushi)),
            tfLeft = s.GetNode(nameof(P404e0114.tfLeft)),
            tfRight = s.GetNode(nameof(P404e0114.tfRight)),
        });
        registry.Register(nameof(P404e0129), s => Jump(s, new P404e0129()));
        registry.Register(nameof(P40a80007), s => new P40a80007
        {
            tfZhuHuo = s.GetNode(nameof(P40a80007.tfZhuHuo)),
            tfMoon = s.GetNode(nameof(P40a80007.tfMoon)),
            tfKulou = s.GetNode(nameof(P40a80007.tfKulou)),
        });
        registry.Register(nameof(P40a80008), s =>
        {
            var cart = Eye(s, new P40a80008());
            cart.tfChe = s.GetNode(nameof(P40a80008.tfChe));
            cart.tfLiwu21 = s.GetNode(nameof(P40a80008.tfLiwu21));
            cart.tfLiwu22 = s.GetNode(nameof(P40a80008.tfLiwu22));
            cart.tfLiwu23 = s.GetNode(nameof(P40a80008.tfLiwu23));
            cart.tfLiwu24 = s.GetNode(nameof(P40a80008.tfLiwu24));
            cart.tfLiwu25 = s.GetNode(nameof(P40a80008.tfLiwu25));
            cart.tfLiwuDai = s.GetNode(nameof(P40a80008.tfLiwuDai));
            cart.tfTangguo = s.GetNode(nameof(P40a80008.tfTangguo));
            cart.tfWazi = s.GetNode(nameof(P40a80008.tfWazi));
            return cart;
        });
        registry.Register(nameof(P40a80009), s => new P40a80009
        {
            tfWujiaoX = s.GetNode(nameof(P40a80009.tfWujiaoX)),
            tfDeng = s.GetNode(nameof(P40a80009.tfDeng)),
            tfMaozi = s.GetNode(nameof(P40a80009.tfMaozi)),
        });
        // The two chair textures are single paths and may come out null, while tfMoYizi takes a
        // list of nodes.
        registry.Register(nameof(P40a8000a), s => new P40a8000a
        {
            tfMoTianLun = s.GetNode(nameof(P40a8000a.tfMoTianLun)),
            goMoTianLunLight = s.GetNode(nameof(P40a8000a.goMoTianLunLight)),
            tfMoYizi = s.GetNodes(nameof(P40a8000a.tfMoYizi)),
            ttYiziNormal = Texture(s, nameof(P40a8000a.ttYiziNormal)),
            ttYiziLight = Texture(s, nameof(P40a8000a.ttYiziLight)),
            tfMoTianLunXiao = s.GetNode(nameof(P40a8000a.tfMoTianLunXiao)),
            tfHouzi = s.GetNode(nameof(P40a8000a.tfHouzi)),
            tfHouziLunzi = s.GetNode(nameof(P40a8000a.tfHouziLunzi)),
        });
        registry.Register(nameof(P40a8000d), s =>
        {
            var couplet = Eye(s, new P40a8000d());
            couplet.duiLianAll = s.GetNodes(nameof(P40a8000d.duiLianAll));
            return couplet;
        });
        registry.Register(nameof(P40a8000e), s => new P40a8000e
        {
            tfCat = s.GetNode(nameof(P40a8000e.tfCat)),
            tfDog = s.GetNode(nameof(P40a8000e.tfDog)),
            tfLove = s.GetNode(nameof(P40a8000e.tfLove)),
        });
        // The keys match those of the flip-books, but tfPic is a list of nodes here, so Flip,
        // which wires a single node, cannot be used.
        registry.Register(nameof(UFOScript), s => new UFOScript
        {
            tfPic = s.GetNodes(nameof(UFOScript.tfPic)),
            tts = Textures(s, nameof(UFOScript.tts)),
        });
        registry.Register(nameof(TVScript), s => new TVScript { tfPic = s.GetNode(nameof(TVScript.tfPic)) });
    }

    /// <summary>The flip-book's part, its frames (texture paths of the package) and its frame time when the model gives one.</summary>
    private static T Flip<T>(ComponentSettings s, T flip) where T : AnimalScript
    {
        // Awake reads tfPic once to take the material, so the node has to be set here, before the
        // behaviour awakes; a later change would leave the frames on the old material.
        flip.tfPic = s.GetNode(nameof(AnimalScript.tfPic));
        flip.tts = Textures(s, nameof(AnimalScript.tts));
        flip.interval = s.GetFloat(nameof(AnimalScript.interval), flip.interval);
        return flip;
    }

    /// <summary>
    /// Picture lists are read by index, 0 resting and 1 jumping. A list too short for an index
    /// leaves that material as it is, but the pair moves only when both hu1 and hu2 are wired.
    /// </summary>
    private static T Jump<T>(ComponentSettings s, T pair) where T : JumpingPair
    {
        pair.tf = s.GetNode(nameof(JumpingPair.tf));
        pair.pics = Textures(s, nameof(JumpingPair.pics));
        pair.hu1 = s.GetNode(nameof(JumpingPair.hu1));
        pair.hu2 = s.GetNode(nameof(JumpingPair.hu2));
        pair.huPic1 = Textures(s, nameof(JumpingPair.huPic1));
        pair.huPic2 = Textures(s, nameof(JumpingPair.huPic2));
        return pair;
    }

    private static T Eye<T>(ComponentSettings s, T eye) where T : AnimalEyeScript
    {
        // The result can be dropped because Flip returns the object it was given.
        Flip(s, eye);
        // Without this setting the pause stays random, from 2 s up to 6 s; false makes it the
        // fixed 1 s.
        eye.randIntrval = s.GetBool(nameof(AnimalEyeScript.randIntrval), eye.randIntrval);
        return eye;
    }

    /// <summary>
    /// The spread loads the whole list at once, when the factory runs, from the package resources
    /// current at that moment. Order is kept, so the position of a path is its frame index.
    /// </summary>
    private static Texture?[] Textures(ComponentSettings s, string name)
        => [.. s.GetStrings(name).Select(path => (Texture?)PackageResources.Current.LoadTexture(path))];

    /// <summary>
    /// A missing or empty path gives null without trying to load anything.
    /// </summary>
    private static Texture? Texture(ComponentSettings s, string name)
        => s.GetString(name) is { Length: > 0 } path ? PackageResources.Current.LoadTexture(path) : null;
}
