using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Ui;

/// <summary>
/// The firework show: one of two kinds of particle effect over a placed firework item, burning for a set time,
/// then stopped, the healthy dogs sent back to standing, its sound loop silenced, and the item told to report its
/// use. One manager in the process, made from its template on first use and kept under the root object.
/// </summary>
public sealed class FireWorkMgr : Behaviour
{
    /// <summary>The package template of the manager, with its two arrays of effect templates.</summary>
    public const string TemplatePath = "ItemRes/firework/FireWorkMgr";

    /// <summary>Scaled seconds a simple and a normal effect burn before their emission stops.</summary>
    public const float SimpleBurnSeconds = 5f;

    public const float NormalBurnSeconds = 10f;

    /// <summary>Scaled seconds from the emission's stop to the sound's, and from the sound's to the item's use.</summary>
    public const float StandSeconds = 1f;

    public const float FadeSeconds = 2f;

    /// <summary>The behaviour command the dogs return to after the show.</summary>
    public const string StandCmd = "stand";

    /// <summary>Where an effect burns, above its item.</summary>
    public static readonly Vector3 EffectOffset = new(0f, 1f, 0f);

    private static FireWorkMgr? _i;

    static FireWorkMgr() => StaticReset.Register(typeof(FireWorkMgr), () => _i = null);

    /// <summary>The short effects and the long ones; entries may be empty.</summary>
    public NodeTemplate?[] simpleParticles = [];

    public NodeTemplate?[] normalParticles = [];

    /// <summary>The manager, made from its template and put under the root object on first use; none without the template.</summary>
    public static FireWorkMgr? i
    {
        get
        {
            if (!Node.IsAlive(_i))
            {
                var copy = Tool.Inst(Store.i.GetRes<NodeTemplate>(TemplatePath));
                var root = Global.i;
                if (copy is not null && Node.IsAlive(root))
                {
                    copy.SetParent(root.Node, false);
                }
            }

            return Node.IsAlive(_i) ? _i : null;
        }
    }

    /// <summary>Plays a normal or a simple effect, one chance in two, over the item <paramref name="tf"/>.</summary>
    public void PlayFireWork(Node tf)
    {
        if (CommonUtils.GetRandomInt(0, 2) == 1)
        {
            PlayNormalParticle(tf);
        }
        else
        {
            PlaySimpleParticle(tf);
        }
    }

    public void PlaySimpleParticle(Node tf) => Play(simpleParticles, tf, SimpleBurnSeconds);

    public void PlayNormalParticle(Node tf) => Play(normalParticles, tf, NormalBurnSeconds);

    /// <summary>
    /// The show's end, over frames: the item stops taking touches and pushes; after <paramref name="delay"/> scaled
    /// seconds the effect <paramref name="obj"/> stops emitting and every dog that is not sick stands; a second
    /// later its sound loop ends; two more and the item reports its use and goes, the effect with it.
    /// </summary>
    public IEnumerator WaitAndDestroyParticle(Node tf, float delay, Node obj)
    {
        if (tf.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        if (tf.GetComponent<MeshCollider>() is { } mesh)
        {
            mesh.Enabled = false;
        }

        if (tf.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        yield return new WaitSeconds(delay);
        if (Node.IsAlive(obj) && obj.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.EmissionEnabled = false;
        }

        foreach (var (name, dog) in DogMgr.i.AllDogs)
        {
            if (Node.IsAlive(dog) && DataFactory.GetData<GameData>(name) is { IsSick: false })
            {
                AnimationManager.GetInstance(name).PlayTargetAnimation(dog.GetComponent<Animation>(), StandCmd);
            }
        }

        yield return new WaitSeconds(StandSeconds);
        if (Node.IsAlive(obj) && obj.GetComponent<FireWorkSound>() is { } sound)
        {
            sound.SetAudio(false);
        }

        yield return new WaitSeconds(FadeSeconds);
        if (Node.IsAlive(tf) && tf.GetComponent<FireWork>() is { } item)
        {
            item.SendUseMsg();
        }
    }

    protected override void Awake()
    {
        _i = this;
        Node.MarkKeepAcrossLoads();
    }

    private void Play(NodeTemplate?[] particles, Node tf, float delay)
    {
        if (particles.Length == 0 || Tool.Inst(particles[CommonUtils.GetRandomInt(0, particles.Length)]) is not { } effect)
        {
            return;
        }

        effect.SetParent(tf, false);
        effect.LocalPosition = EffectOffset;
        StartRoutine(WaitAndDestroyParticle(tf, delay, effect));
    }
}
