using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;

namespace Pawvale.House.Decorations;

/// <summary>The animated decorations as template component kinds: a model names its behaviour and wires the parts it moves.</summary>
public static class DecorationKinds
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register(nameof(AnimalScript), s => Flip(s, new AnimalScript()));
        registry.Register(nameof(AnimalEyeScript), s => Eye(s, new AnimalEyeScript()));
        registry.Register(nameof(AnimalUnicornScript), s =>
        {
            var rock = Eye(s, new AnimalUnicornScript());
            rock.eulerAnglesVal = s.GetFloat(nameof(AnimalUnicornScript.eulerAnglesVal), rock.eulerAnglesVal);
            return rock;
        });
        registry.Register(nameof(P404e0032), s => Flip(s, new P404e0032()));
        registry.Register(nameof(P404e0078), s => new P404e0078 { itemTf = s.GetNode(nameof(P404e0078.itemTf)) });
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
    }

    /// <summary>The flip-book's part, its frames (texture paths of the package) and its frame time when the model gives one.</summary>
    private static T Flip<T>(ComponentSettings s, T flip) where T : AnimalScript
    {
        flip.tfPic = s.GetNode(nameof(AnimalScript.tfPic));
        flip.tts = Textures(s, nameof(AnimalScript.tts));
        flip.interval = s.GetFloat(nameof(AnimalScript.interval), flip.interval);
        return flip;
    }

    private static T Eye<T>(ComponentSettings s, T eye) where T : AnimalEyeScript
    {
        Flip(s, eye);
        eye.randIntrval = s.GetBool(nameof(AnimalEyeScript.randIntrval), eye.randIntrval);
        return eye;
    }

    private static Texture?[] Textures(ComponentSettings s, string name)
        => [.. s.GetStrings(name).Select(path => (Texture?)PackageResources.Current.LoadTexture(path))];
}
