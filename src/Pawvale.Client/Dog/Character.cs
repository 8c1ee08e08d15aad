using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>
/// The dress-up manager: one model generator per dog name, the bag item each dog wears in each dress slot, and
/// the rebuild of every registered, active dog whose dress changed, run by the root object each frame.
/// </summary>
public sealed class Character
{
    /// <summary>The template folder of the item effects hung on the wings.</summary>
    public const string PARTICLE_FOLDER = "ItemRes/itemParticle/";

    public const string LEFT_WING_BONE = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/back_fly_bone/Bone_L1/Bone_L2";
    public const string RIGHT_WING_BONE = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/back_fly_bone/Bone_R1/Bone_R2";

    /// <summary>The dog's behaviour state in the dress view, in which each change plays a step.</summary>
    public const string DRESS_STATE = BehaviourConstants.BEHAVIOUR_DRESS;

    /// <summary>The task completion a dress from the bag reports: after 2 s, type 8, once.</summary>
    public const int DRESS_TASK_DELAY = 2;
    public const int DRESS_TASK_TYPE = 8;
    public const int DRESS_TASK_COUNT = 1;

    private static Character? instance;

    static Character() => StaticReset.Register(typeof(Character), () => instance = null);

    private Character()
    {
    }

    /// <summary>The one instance, made and initialised on first use; it lives until the process ends.</summary>
    public static Character i
    {
        get
        {
            if (instance is null)
            {
                instance = new Character();
                instance.Init();
            }

            return instance;
        }
    }

    /// <summary>Dog name → its model matches its configuration (false or absent: a rebuild is pending).</summary>
    public Dictionary<string, bool> useLastConfig { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, CharacterGenerator> generator { get; } = new(StringComparer.Ordinal);

    /// <summary>Dog name → true until the dog's first build.</summary>
    public Dictionary<string, bool> newCharacter { get; } = new(StringComparer.Ordinal);

    /// <summary>While true the per-frame step does nothing.</summary>
    public bool isStop { get; private set; } = true;

    /// <summary>Dog name → dress slot → the bag item worn there.</summary>
    public Dictionary<string, Dictionary<int, BagItem>> currDress { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Dog name → the effect copies its last build attached.</summary>
    public Dictionary<string, List<Node>> particleDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Makes the slot records.</summary>
    public void Init() => currDress = new(StringComparer.Ordinal);

    /// <summary>Gives the dog a generator when it has none and marks its first build pending.</summary>
    public void InitDog(string name)
    {
        if (!generator.ContainsKey(name))
        {
            generator[name] = NewGenerator(name);
        }

        newCharacter[name] = true;
        useLastConfig[name] = false;
        isStop = false;
    }

    /// <summary>As <see cref="InitDog"/> with a fresh, empty generator; the slot records stay.</summary>
    public void Reset(string name)
    {
        generator[name] = NewGenerator(name);
        newCharacter[name] = true;
        useLastConfig[name] = false;
        isStop = false;
    }

    /// <summary>Marks the dog's rebuild pending (before the bag re-dresses it).</summary>
    public void PrepDress(string name) => useLastConfig[name] = false;

    /// <summary>Marks the dog's rebuild pending (a dress picture it waited for has arrived).</summary>
    public void UserLastFalse(string name) => useLastConfig[name] = false;

    /// <summary>Puts the item on the dog (a suit: each of its pieces) and marks a rebuild.</summary>
    public void PutOnItem(Node? dog, StdItem? std) => Change(dog, std, (g, d, id) => g.ChangeItem(d, id));

    /// <summary>Puts on the catalogue item of the id; ids the catalogue lacks do nothing.</summary>
    public void PutOnItem(Node? dog, string itemId)
    {
        if (!ItemMgr.i.HasntData(itemId))
        {
            PutOnItem(dog, ItemMgr.i[itemId]);
        }
    }

    public void PutOnItem(Node? dog, BagItem item) => PutOnItem(dog, item.std);

    public void TakeOffItem(Node? dog, StdItem? std) => Change(dog, std, (g, d, id) => g.TakeOffItem(d, id));

    public void TakeOffItem(Node? dog, string itemId)
    {
        if (!ItemMgr.i.HasntData(itemId))
        {
            TakeOffItem(dog, ItemMgr.i[itemId]);
        }
    }

    public void TakeOffItem(Node? dog, BagItem item) => TakeOffItem(dog, item.std);

    /// <summary>Marks a rebuild, then puts on each id of the comma list in order; no slot records.</summary>
    public void DressByCloth(string? clothStr, Node dog)
    {
        PrepDress(dog.Name);
        if (string.IsNullOrEmpty(clothStr))
        {
            return;
        }

        foreach (var id in clothStr.Split(','))
        {
            PutOnItem(dog, id);
        }
    }

    /// <summary>Records the bag item in the dog's slot (replacing what it held) and puts it on.</summary>
    public void InitDress(Node dog, BagItem item)
    {
        Slots(dog.Name)[item.sub] = item;
        PutOnItem(dog, item.std);
    }

    /// <summary>
    /// A bag item clicked for the dog: deleted (<paramref name="isDel"/>), it leaves the slot and is taken off;
    /// otherwise a worn item clicked again is taken off, and another item takes the slot (the necklace and the suit
    /// share one), is highlighted and reports the dress task. With <paramref name="isHL"/> only the worn item reacts.
    /// </summary>
    public void UpdDress(bool isDel, bool isHL, Node? dog, BagItem item)
    {
        if (!Node.IsAlive(dog))
        {
            return;
        }

        var slots = Slots(dog.Name);
        var curSlot = slots.ContainsKey(item.sub) ? item.sub
            : item.sub == ItemConstants.CLOTHES_NECK ? ItemConstants.CLOTHES_SUIT
            : item.sub == ItemConstants.CLOTHES_SUIT ? ItemConstants.CLOTHES_NECK
            : 0;
        var cur = slots.GetValueOrDefault(curSlot);
        if (isDel)
        {
            if (ReferenceEquals(cur, item))
            {
                slots.Remove(curSlot);
                TakeOffItem(dog, item.std);
            }

            return;
        }

        if (!ReferenceEquals(cur, item) && isHL)
        {
            return;
        }

        if (cur is not null)
        {
            cur.dKey = null;
            BagMgr.i.UnHLightItem(cur);
            slots.Remove(curSlot);
            if (ReferenceEquals(cur, item))
            {
                TakeOffItem(dog, item.std);
                return;
            }
        }

        InitDress(dog, item);
        item.dKey = dog.Name;
        BagMgr.i.HLightItem(item);
        GameUtils.RunOnRoot(TaskManager.CompleteTask(DRESS_TASK_DELAY, DRESS_TASK_TYPE, DRESS_TASK_COUNT));
    }

    /// <summary>
    /// Clears the slots the item's list of cleared ids names: each item worn there loses its wearer and its highlight,
    /// leaves the slot and is taken off.
    /// </summary>
    public void UpdDressTakeOff(Node? dog, BagItem item)
    {
        if (!Node.IsAlive(dog) || item.std?.revIds is not { } revIds)
        {
            return;
        }

        var slots = Slots(dog.Name);
        foreach (var id in revIds)
        {
            var slot = Global.ItemId2Sub(id);
            if (slots.Remove(slot, out var worn))
            {
                worn.dKey = null;
                BagMgr.i.UnHLightItem(worn);
                TakeOffItem(dog, worn.std);
            }
        }
    }

    /// <summary>A clothing item leaves the bag: the registered dog wearing it takes it off.</summary>
    public void DelItem(BagItem item)
    {
        if (item.type == ItemConstants.TYPE_CLOTHES && item.dKey is { } key && DogMgr.i.GetDog(key) is { } dog)
        {
            UpdDress(true, false, dog, item);
        }
    }

    /// <summary>Per frame: rebuilds every registered, active dog with a pending change (none during a battle).</summary>
    public void Update()
    {
        if (isStop || ClientBattleManager.i.IsInPvpMode)
        {
            return;
        }

        // A build never changes the registry, so it is walked as it stands (no copy each frame).
        foreach (var dog in DogMgr.i.AllDogs.Values)
        {
            if (Node.IsAlive(dog) && dog.ActiveInHierarchy)
            {
                UpdateTraget(dog, false);
            }
        }
    }

    /// <summary>Builds the dog now when a build is pending; its parts stay separate whatever <paramref name="combine"/> says.</summary>
    public void UpdateTraget(Node dog, bool combine)
    {
        var name = dog.Name;
        if (useLastConfig.GetValueOrDefault(name) || !generator.TryGetValue(name, out var gen))
        {
            return;
        }

        useLastConfig[name] = true;
        if (newCharacter.GetValueOrDefault(name, true))
        {
            newCharacter[name] = false;
            if (dog.GetComponent<SkinnedMeshRenderer>() is { } renderer)
            {
                renderer.UpdateWhenOffscreen = false;
            }
        }

        if (!particleDict.TryGetValue(name, out var effects))
        {
            effects = [];
            particleDict[name] = effects;
        }

        Tool.Destroy(effects);
        effects.Clear();
        CharacterGenerator.particleList.Clear();
        gen.Generate(dog);
        foreach (var effect in CharacterGenerator.particleList)
        {
            if (Store.i.GetGo(PARTICLE_FOLDER + effect) is not { } left)
            {
                continue;
            }

            var right = Tool.Inst(left)!;
            foreach (var (copy, bone) in new[] { (left, LEFT_WING_BONE), (right, RIGHT_WING_BONE) })
            {
                copy.Name = effect;
                copy.SetParent(dog.Find(bone) ?? dog, keepWorldPose: false);
                copy.LocalPosition = System.Numerics.Vector3.Zero;
                effects.Add(copy);
            }
        }
    }

    /// <summary>Forgets a destroyed dog: its generator (after destroying its coat materials), slot records and first-build mark.</summary>
    public void GC(DogSkin? skin)
    {
        if (skin is null)
        {
            return;
        }

        var name = skin.Node.Name;
        if (generator.Remove(name, out var gen))
        {
            gen.GC(skin);
        }

        currDress.Remove(name);
        newCharacter.Remove(name);
    }

    private static CharacterGenerator NewGenerator(string name)
    {
        var gen = CharacterGenerator.CreateWithConfig();
        gen.currentCharacter = name;
        return gen;
    }

    private Dictionary<int, BagItem> Slots(string name)
    {
        if (!currDress.TryGetValue(name, out var slots))
        {
            slots = [];
            currDress[name] = slots;
        }

        return slots;
    }

    private void Change(Node? dog, StdItem? std, Action<CharacterGenerator, Node, string> apply)
    {
        if (!Node.IsAlive(dog) || std is null || !generator.TryGetValue(dog.Name, out var gen))
        {
            return;
        }

        if (std.suitIds is { Length: > 0 } suit)
        {
            foreach (var id in suit)
            {
                apply(gen, dog, id);
            }
        }
        else
        {
            apply(gen, dog, std.sId);
        }

        useLastConfig[dog.Name] = false;
        if (DataFactory.GetData<CmdData>(dog.Name) is { NowState: DRESS_STATE })
        {
            CmdBehavClses.GetCmdBehavCls(dog.Name, DRESS_STATE).PlayNext();
        }
    }
}
