using System.Numerics;
using System.Text.Json;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Resources;

/// <summary>
/// The engine's own component kinds that templates may name, each under its class name, with its settings:
/// <list type="bullet">
/// <item>"BoxCollider": "center", "size", "isTrigger", "enabled".</item>
/// <item>"SphereCollider": "center", "radius", "isTrigger", "enabled".</item>
/// <item>"MeshCollider": "convex", "isTrigger", "enabled" (its mesh is the node's mesh filter's).</item>
/// <item>"CharacterController": "center", "height", "radius", "stepOffset".</item>
/// <item>"PathRequester": no settings.</item>
/// <item>"Rigidbody": "mass", "drag", "angularDrag", "friction", "bounciness", "useGravity", "isKinematic", "freezeRotation".</item>
/// <item>"MeshFilter": "mesh" {"name", "vertexCount", "center", "size"}; the mesh is read once and shared by every copy of the template.</item>
/// <item>"MeshRenderer": "materials" (material references), "enabled", "sortingOrder".</item>
/// <item>"SkinnedMeshRenderer": as "MeshRenderer", and "mesh", "bones" (node references), "rootBone" (a node reference).</item>
/// <item>"Animation": "clips" [{"name", "length", "wrapMode", "frameRate"}], "clip" (the default clip's name), "playAutomatically", "wrapMode";
/// the clips are read once and shared by every copy of the template, as its materials are.</item>
/// <item>"AudioSource": "clip" (a sound reference), "loop", "volume", "pitch", "playOnAwake", "mute".</item>
/// <item>"ParticleSystem": "duration", "loop", "startLifetime", "startColor", "emissionRate", "playOnAwake".</item>
/// </list>
/// Settings left out keep the component's own defaults.
/// </summary>
internal static class EngineComponentKinds
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register(nameof(BoxCollider), s => ColliderBase(s, new BoxCollider
        {
            Center = s.GetVector3("center"),
            Size = s.GetVector3("size", Vector3.One),
        }));
        registry.Register(nameof(SphereCollider), s => ColliderBase(s, new SphereCollider
        {
            Center = s.GetVector3("center"),
            Radius = s.GetFloat("radius", 0.5f),
        }));
        registry.Register(nameof(MeshCollider), s => ColliderBase(s, new MeshCollider { Convex = s.GetBool("convex") }));
        registry.Register(nameof(CharacterController), s =>
        {
            var c = new CharacterController();
            c.Center = s.GetVector3("center", c.Center);
            c.Height = s.GetFloat("height", c.Height);
            c.Radius = s.GetFloat("radius", c.Radius);
            c.StepOffset = s.GetFloat("stepOffset", c.StepOffset);
            return ColliderBase(s, c);
        });
        registry.Register<PathRequester>(nameof(PathRequester));
        registry.Register(nameof(Rigidbody), s =>
        {
            var b = new Rigidbody();
            b.Mass = s.GetFloat("mass", b.Mass);
            b.Drag = s.GetFloat("drag", b.Drag);
            b.AngularDrag = s.GetFloat("angularDrag", b.AngularDrag);
            b.Friction = s.GetFloat("friction", b.Friction);
            b.Bounciness = s.GetFloat("bounciness", b.Bounciness);
            b.UseGravity = s.GetBool("useGravity", b.UseGravity);
            b.IsKinematic = s.GetBool("isKinematic", b.IsKinematic);
            b.FreezeRotation = s.GetBool("freezeRotation", b.FreezeRotation);
            return b;
        });
        registry.Register(nameof(MeshFilter), s => new MeshFilter { SharedMesh = MeshOf(s) });
        registry.Register(nameof(MeshRenderer), s => RendererBase(s, new MeshRenderer()));
        registry.Register(nameof(SkinnedMeshRenderer), s =>
        {
            var r = new SkinnedMeshRenderer { SharedMesh = MeshOf(s), RootBone = s.GetNode("rootBone") };
            if (s.Has("bones"))
            {
                r.Bones = [.. s.GetNodes("bones").OfType<Scene.Node>()];
            }

            return RendererBase(s, r);
        });
        registry.Register(nameof(Animation.Animation), BuildAnimation);
        registry.Register(nameof(AudioSource), s =>
        {
            var a = new AudioSource();
            a.Clip = s.GetSound("clip");
            a.Loop = s.GetBool("loop", a.Loop);
            a.Volume = s.GetFloat("volume", a.Volume);
            a.Pitch = s.GetFloat("pitch", a.Pitch);
            a.PlayOnAwake = s.GetBool("playOnAwake", a.PlayOnAwake);
            a.Mute = s.GetBool("mute", a.Mute);
            return a;
        });
        registry.Register(nameof(ParticleSystem), s =>
        {
            var p = new ParticleSystem();
            p.Duration = s.GetFloat("duration", p.Duration);
            p.Loop = s.GetBool("loop", p.Loop);
            p.StartLifetime = s.GetFloat("startLifetime", p.StartLifetime);
            p.StartColor = s.GetColor("startColor", p.StartColor);
            p.EmissionRate = s.GetFloat("emissionRate", p.EmissionRate);
            p.PlayOnAwake = s.GetBool("playOnAwake", p.PlayOnAwake);
            return p;
        });
    }

    private static T ColliderBase<T>(ComponentSettings s, T collider) where T : Collider
    {
        collider.IsTrigger = s.GetBool("isTrigger");
        collider.Enabled = s.GetBool("enabled", true);
        return collider;
    }

    private static T RendererBase<T>(ComponentSettings s, T renderer) where T : Renderer
    {
        renderer.BorrowMaterials(MaterialsOf(s));
        renderer.Enabled = s.GetBool("enabled", true);
        renderer.SortingOrder = s.GetInt("sortingOrder");
        return renderer;
    }

    /// <summary>
    /// The entry's materials, loaded at the first copy and lent to the later ones; loaded again once one of them was
    /// destroyed, as a load by its path would give a new one.
    /// </summary>
    private static Material?[] MaterialsOf(ComponentSettings s)
    {
        if (s.Entry.Materials is { } kept && !AnyDestroyed(kept))
        {
            return kept;
        }

        return s.Entry.Materials = s.GetMaterials("materials");
    }

    private static bool AnyDestroyed(Material?[] materials)
    {
        foreach (var m in materials)
        {
            if (m is { IsDestroyed: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The entry's mesh, read at the first copy and shared by the later ones (a shared mesh is shared).</summary>
    private static Mesh? MeshOf(ComponentSettings s)
    {
        if (s.Entry.KeptMesh is not (true, var mesh))
        {
            mesh = ReadMesh(s);
            s.Entry.KeptMesh = (true, mesh);
        }

        return mesh;
    }

    private static Mesh? ReadMesh(ComponentSettings s)
    {
        if (!s.TryGetRaw("mesh", out var m) || m.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var name = m.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
        var vertices = m.TryGetProperty("vertexCount", out var v) && v.TryGetInt32(out var count) ? count : 0;
        return new Mesh(name, vertices, new Physics.Bounds(Vector(m, "center", default), Vector(m, "size", default)));
    }

    private static Animation.Animation BuildAnimation(ComponentSettings s)
    {
        var anim = new Animation.Animation
        {
            PlayAutomatically = s.GetBool("playAutomatically", true),
            WrapMode = s.GetEnum("wrapMode", WrapMode.Default),
        };
        var clips = s.Entry.Clips ??= ReadClips(s);
        anim.AddTemplateClips(clips);

        // The default clip is found among the shared clips: asking the component would make its state now.
        var main = s.GetString("clip");
        anim.Clip = Named(clips, main) ?? (clips.Length > 0 && main.Length == 0 ? clips[0] : null);
        return anim;
    }

    private static AnimationClip? Named(AnimationClip[] clips, string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    private static AnimationClip[] ReadClips(ComponentSettings s)
    {
        var found = new List<AnimationClip>();
        if (s.TryGetRaw("clips", out var clips) && clips.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in clips.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
                {
                    continue;
                }

                var length = c.TryGetProperty("length", out var l) && l.ValueKind == JsonValueKind.Number ? l.GetSingle() : 0f;
                var wrap = c.TryGetProperty("wrapMode", out var w) && Enum.TryParse<WrapMode>(w.GetString(), true, out var mode) ? mode : WrapMode.Default;
                var clip = new AnimationClip(n.GetString()!, length, wrap);
                if (c.TryGetProperty("frameRate", out var f) && f.ValueKind == JsonValueKind.Number)
                {
                    clip.FrameRate = f.GetSingle();
                }

                // A later clip of the same name replaces the earlier one and goes last, as adding it again would.
                found.RemoveAll(c => c.Name == clip.Name);
                found.Add(clip);
            }
        }

        return [.. found];
    }

    private static Vector3 Vector(JsonElement e, string name, Vector3 fallback)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3
            ? new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle())
            : fallback;
}
