using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog;

/// <summary>Building the dogs of the scene from their records, and destroying them with their state.</summary>
public sealed partial class DogMgr
{
    public const string BORDER_COLLIE_TEMPLATE = "characters/BorderCollie/BorderCollie1";
    public const string SHADOW_TEMPLATE = "other/fbx/shadow";
    public const string SHADOW_TEXTURE = "other/fbx/Textures/shadow";
    public const string SHADOW_CHILD = "shadow";
    public const string SHADOW_SHADER = "Unlit/Transparent";
    public const string PARTICLE_FOLDER = "PetParticle/";
    public const string SPINE = "Bip01/Bip01 Pelvis/Bip01 Spine";
    public const string MARKET_PREFIX = "market_";

    /// <summary>How much larger the display dogs stand than their record's scale.</summary>
    public const float BUTY_SCALE = 2.2f;
    public const float GAME_SCALE = 2.5f;
    public const float MARKET_SCALE = 1.5f;

    /// <summary>Where the market dog's shadow sits below it (local).</summary>
    public static readonly Vector3 MarketShadowPos = new(0f, 0f, 5f);

    /// <summary>The rotation of a particle item's effect used on the dog (Euler degrees).</summary>
    public static readonly Vector3 UsedParticleRotation = new(3f, 270f, 180f);

    /// <summary>The fighters' templates by creature type.</summary>
    public static readonly IReadOnlyDictionary<string, string> BattleTemplates = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [CharacterGenerator.MODEL_MOUSE] = "characters/Mouse/Mouse1",
        [CharacterGenerator.MODEL_SCORPION] = "characters/Scorpion/Scorpion1",
        [CharacterGenerator.MODEL_BEAR] = "characters/Bear/Bear1",
        [CharacterGenerator.MODEL_JUNWANG] = "characters/JunWang/JunWangBig1",
        [CharacterGenerator.MODEL_DOG] = "characters/Dog/Dog1",
        [CharacterGenerator.MODEL_BORDER_COLLIE] = BORDER_COLLIE_TEMPLATE,
        [CharacterGenerator.MODEL_MAOLING] = "characters/MaoLing/MaoLing1",
    };

    /// <summary>The ten touch cubes of a walking dog, each with its part script.</summary>
    private static readonly (string Path, Func<Node, string, BaseDogScript> Add)[] TouchCubes =
    [
        (PartConstants.PATH_HEAD, GameUtils.AddComponent<BorderCollieHead>),
        (PartConstants.PATH_LHAND, GameUtils.AddComponent<BorderCollieHand>),
        (PartConstants.PATH_RHAND, GameUtils.AddComponent<BorderCollieHand>),
        (PartConstants.PATH_LLEG, GameUtils.AddComponent<BorderCollieLeg>),
        (PartConstants.PATH_RLEG, GameUtils.AddComponent<BorderCollieLeg>),
        (PartConstants.PATH_FUBU, GameUtils.AddComponent<BorderCollieFubu>),
        (PartConstants.PATH_ASS, GameUtils.AddComponent<BorderCollieAss>),
        (PartConstants.PATH_TAIL, GameUtils.AddComponent<BorderCollieTail>),
        (PartConstants.PATH_FRISBEE, GameUtils.AddComponent<BorderCollieFrisbee>),
        (PartConstants.PATH_BODY, GameUtils.AddComponent<BorderCollieBody>),
    ];

    /// <summary>
    /// Builds a walking dog from its record under the dog tier, dresses it, registers it under its key and makes it
    /// stand. A dog already registered under the key is destroyed first. Any failure is logged, the half-built dog is
    /// destroyed, and none is returned.
    /// </summary>
    public BaseDogScript? BldDog(GameData gd)
    {
        Node? go = null;
        try
        {
            GcDog(gd.key);
            go = Store.i.GetGo(BORDER_COLLIE_TEMPLATE, Tier(), Constants.LAYER_DOG);
            if (go is null)
            {
                return null;
            }

            go.Name = gd.key;
            gd.TypeStr = CharacterGenerator.MODEL_BORDER_COLLIE;
            var script = go.AddComponent<BorderCollie>();
            script.skin = go.AddComponent<DogSkin>();
            go.AddComponent<AIFollow>();
            script.StartFunc();
            script.skin.Init(gd);
            foreach (var (path, add) in TouchCubes)
            {
                add(go, path);
            }

            Character.i.InitDog(go.Name);
            GenParticle(go, gd, false);
            go.Layer = Constants.LAYER_DOG;
            DressWalkingDog(go, gd);
            Character.i.UpdateTraget(go, true);
            ScaleDog(go, gd.Scale);
            DogBodyCubeActive(go, false);
            SetDog(go);
            DogStand(go);
            ClientBattleManager.i.SetDogBattleName(go, gd);
            return script;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("[DogMgr.BldDog] exception : " + e.Message);
            GcDog(go);
            return null;
        }
    }

    /// <summary>Builds the main dog of the user.</summary>
    public BaseDogScript? BldDog(string uId)
        => DataFactory.GetData<UserData>(uId) is { } user ? BldDog(user.mainDogData) : null;

    /// <summary>A beauty-park display dog under the parent (not registered); also hands out its skin.</summary>
    public Node? BldButyDog(GameData? gd, Node parent, out DogSkin? skin)
    {
        skin = null;
        if (gd is null || DisplayDog(gd, parent, Constants.LAYER_DOG, gd.key) is not { } go)
        {
            return null;
        }

        go.AddComponent<ChooseAI>();
        skin = Dress(go, gd, gd.clothes, true);
        foreach (var (path, _) in TouchCubes)
        {
            if (go.Find(path) is { } cube)
            {
                cube.AddComponent<ButyDogCollie>().dog = go;
            }
        }

        GenParticle(go, gd, false);
        ScaleDog(go, gd.Scale * BUTY_SCALE);
        DogBodyCubeActive(go, false);
        Debug.Log("[DogMgr.BldButyDog] " + gd.key);
        return go;
    }

    /// <summary>A mini-game display dog under the parent (not registered).</summary>
    public Node? BldGameDog(GameData? gd, Node parent)
    {
        if (gd is null || DisplayDog(gd, parent, Constants.LAYER_DOG, gd.key) is not { } go)
        {
            return null;
        }

        Dress(go, gd, gd.clothes, true);
        GenParticle(go, gd, false);
        ScaleDog(go, gd.Scale * GAME_SCALE);
        DogBodyCubeActive(go, false);
        return go;
    }

    /// <summary>A market display dog wearing the given clothes, named "market_" + key + "_" + clothes (not registered).</summary>
    public Node? BldMarketDog(GameData? gd, Node tfParent, string strCloth, int layer)
    {
        if (gd is null)
        {
            Debug.Log("GameData为空 无法生成狗");
            return null;
        }

        if (DisplayDog(gd, tfParent, layer, MARKET_PREFIX + gd.key + "_" + strCloth) is not { } go)
        {
            return null;
        }

        Dress(go, gd, strCloth, true);
        GenParticle(go, gd, false);
        ScaleDog(go, gd.Scale * MARKET_SCALE);
        if (Store.i.GetGo(SHADOW_TEMPLATE, go) is { } shadow)
        {
            shadow.Position = go.Position;
            shadow.LocalPosition = MarketShadowPos;
            shadow.Layer = go.Layer;
            ShadowMaterial(shadow);
        }

        DogBodyCubeActive(go, false);
        return go;
    }

    /// <summary>A registered battle fighter of the record's creature type; none for an unknown type.</summary>
    public Node? BldBattleDog(GameData gd)
    {
        if (!BattleTemplates.TryGetValue(gd.TypeStr, out var template)
            || Store.i.GetGo(template, Tier(), Constants.LAYER_DOG) is not { } go)
        {
            return null;
        }

        go.Name = gd.key;
        var script = go.AddComponent<BorderCollie>();
        go.AddComponent<BattleAI>();
        if (gd.TypeStr == CharacterGenerator.MODEL_BORDER_COLLIE)
        {
            script.StartFunc();
        }

        if (gd.TypeStr != CharacterGenerator.MODEL_DOG && gd.TypeStr != CharacterGenerator.MODEL_BORDER_COLLIE)
        {
            go.GetOrAddComponent<SkinnedMeshRenderer>();
        }

        // Every fighter carries a skin; the MaoLing keeps its template's look, so its skin is neither set up nor dressed.
        script.skin = gd.TypeStr == CharacterGenerator.MODEL_MAOLING
            ? go.GetOrAddComponent<DogSkin>()
            : Dress(go, gd, gd.clothes, gd.TypeStr is CharacterGenerator.MODEL_DOG or CharacterGenerator.MODEL_BORDER_COLLIE);

        if (gd.TypeStr == CharacterGenerator.MODEL_BORDER_COLLIE)
        {
            DogBodyCubeActive(go, false);
        }

        GenParticle(go, gd, false);
        RemoveBattleComponents(go);
        ScaleDog(go, gd.Scale);
        SetDog(go);
        var shadow = go.FindChild(SHADOW_CHILD) ?? Store.i.GetGo(SHADOW_TEMPLATE, go);
        if (shadow is not null)
        {
            shadow.Position = go.Position;
            ShadowMaterial(shadow);
        }

        ClientBattleManager.i.SetDogBattleName(go, gd);
        return go;
    }

    /// <summary>A preview of a fighter for the battle bag (not registered).</summary>
    public Node? BldBattleViewDog(GameData gd)
    {
        var template = BattleTemplates.GetValueOrDefault(gd.TypeStr) ?? string.Empty;
        if (Store.i.GetGo(template, Tier(), Constants.LAYER_DOG) is not { } go)
        {
            return null;
        }

        go.SetLayerRecursive(Constants.LAYER_DOG);
        go.Name = gd.key;
        var script = go.AddComponent<BorderCollie>();
        go.AddComponent<BattleAI>();
        if (gd.TypeStr != CharacterGenerator.MODEL_BORDER_COLLIE)
        {
            go.GetOrAddComponent<SkinnedMeshRenderer>();
        }

        script.skin = Dress(go, gd, gd.clothes, true);
        GenParticle(go, gd, false);
        ScaleDog(go, gd.Scale);
        if (gd.TypeStr == CharacterGenerator.MODEL_BORDER_COLLIE)
        {
            DogBodyCubeActive(go, false);
        }

        RemoveBattleComponents(go);
        return go;
    }

    /// <summary>Hangs the dog's particle item effect on it; nothing when it has none.</summary>
    public void GenParticle(Node go, GameData gd, bool isUseParticle)
    {
        if (string.IsNullOrEmpty(gd.particle))
        {
            return;
        }

        var path = PARTICLE_FOLDER + gd.particle + "/" + gd.particle;
        if (Store.i.GetGo(path) is not { } effect)
        {
            Debug.LogError("particleGo == null ! path : " + path);
            return;
        }

        var item = ItemMgr.i[gd.particle];
        var spine = go.Find(SPINE) ?? go;
        effect.SetParent(item?.addType == 1 ? go : spine, keepWorldPose: false);
        effect.GetComponent<PetParticle>()?.SetStartSize(gd.Scale);
        effect.Name = gd.particle;
        effect.LocalPosition = Vector3.Zero;
        effect.LocalScale = Vector3.One;
        if (item?.subVal == 1)
        {
            effect.LocalEulerAngles = Vector3.Zero;
        }

        if (isUseParticle && item?.addVal == 1)
        {
            effect.LocalEulerAngles = UsedParticleRotation;
            effect.LocalScale = Vector3.One;
            effect.SetParent(spine, keepWorldPose: false);
        }
    }

    /// <summary>Sets the dog's local scale on all three axes; nothing for none.</summary>
    public void ScaleDog(Node? dog, float scale)
    {
        if (Node.IsAlive(dog))
        {
            dog.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Switches the dog's child "BodyCube" on or off.</summary>
    public void DogBodyCubeActive(Node? dog, bool act)
    {
        if (Node.IsAlive(dog))
        {
            dog.FindChild(PartConstants.CUBE_BODY_CUBE)?.SetActive(act);
        }
    }

    /// <summary>The same for every registered dog.</summary>
    public void DogBodyCubeActive(bool act)
    {
        foreach (var dog in AllDogs.Values.ToList())
        {
            DogBodyCubeActive(dog, act);
        }
    }

    /// <summary>
    /// Makes the dog stand; when its command refuses, a command that only some may interrupt is left alone, any
    /// other is reset and the dog's path dropped.
    /// </summary>
    public Node? DogStand(Node? dog)
    {
        if (!Node.IsAlive(dog))
        {
            return dog;
        }

        var name = dog.Name;
        if (AnimationManager.GetInstance(name).PlayTargetAnimation(dog.GetComponent<Animation>(), CmdData.STAND))
        {
            return dog;
        }

        var cmd = DataFactory.GetData<CmdData>(name)!;
        if (cmd.NowCmdBaseData is { breakedOnly.Count: > 0 })
        {
            return dog;
        }

        cmd.Init(name);
        dog.GetComponent<AIFollow>()?.ClearPoints();
        return dog;
    }

    public Node? DogStand(string name) => DogStand(GetDog(name));

    /// <summary>Destroys the dog with its dress-up state, command objects and command data, and unregisters it.</summary>
    public void GcDog(Node? dog)
    {
        if (!Node.IsAlive(dog))
        {
            return;
        }

        var name = dog.Name;
        if (dog.GetComponent<BaseDogScript>() is { } script)
        {
            script.DestroyRes();
            Character.i.GC(script.skin);
        }

        CmdBehavClses.RemoveCmdBehavCls(name);
        DataFactory.RemoveData<CmdData>(name);
        Node.Destroy(dog);
        store.Remove(name);
    }

    public void GcDog(string? key) => GcDog(GetDog(key));

    /// <summary>Destroys a beauty-park dog (not registered) with its state.</summary>
    public void GcButyDog(Node? dog, DogSkin? skin)
    {
        if (!Node.IsAlive(dog))
        {
            return;
        }

        CmdBehavClses.RemoveCmdBehavCls(dog.Name);
        Character.i.GC(skin);
        DataFactory.RemoveData<CmdData>(dog.Name);
        Node.Destroy(dog);
    }

    /// <summary>Destroys the player's own dogs but the acting one, and the dogs in the player's care.</summary>
    public void GcIAllDog() => GcMine(spareActing: true);

    /// <summary>Destroys all the player's own dogs and the dogs in the player's care.</summary>
    public void GcAllMyDog() => GcMine(spareActing: false);

    /// <summary>Destroys the dogs of the visited player (the owner of <see cref="oDog"/>); nothing without one.</summary>
    public void GcOAllDog()
    {
        var dog = oDog;
        if (!Node.IsAlive(dog))
        {
            return;
        }

        var cut = dog.Name.LastIndexOf('_');
        if (cut <= 0 || DataFactory.GetData<UserData>(dog.Name[..cut]) is not { } owner)
        {
            return;
        }

        GcRecords(owner.dogDict.Values.Concat(owner.careDogDict.Values), null);
    }

    /// <summary>Destroys both players' dogs.</summary>
    public void Gc()
    {
        GcIAllDog();
        GcOAllDog();
    }

    private void GcMine(bool spareActing)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        GcRecords(me.dogDict.Values, spareActing ? myNowActName : null);
        GcRecords(me.careDogDict.Values, null);
    }

    private void GcRecords(IEnumerable<GameData> records, string? spared)
    {
        foreach (var gd in records.ToList())
        {
            if (gd.key != spared)
            {
                GcDog(gd.key);
            }
        }
    }

    private static Node? Tier() => Node.IsAlive(Global.i) ? Global.i.dogTier : null;

    /// <summary>Own dogs wear the bag's items unless away in care; others their known bag's, or their record's clothes in care.</summary>
    private static void DressWalkingDog(Node go, GameData gd)
    {
        if (gd.isCared)
        {
            Character.i.DressByCloth(gd.clothes, go);
        }
        else if (DataFactory.IsMy(gd.userId))
        {
            BagMgr.i.DressIDog(go);
        }
        else
        {
            BagMgr.i.DressODog(go, gd.userId);
        }
    }

    /// <summary>A display dog's copy under its parent at local zero, named, its record's model type set.</summary>
    private static Node? DisplayDog(GameData gd, Node parent, int layer, string name)
    {
        if (Store.i.GetGo(BORDER_COLLIE_TEMPLATE, parent, layer) is not { } go)
        {
            return null;
        }

        go.LocalPosition = Vector3.Zero;
        go.Name = name;
        gd.TypeStr = CharacterGenerator.MODEL_BORDER_COLLIE;
        return go;
    }

    /// <summary>Skin from the record, a generator, the clothes, and the first build now.</summary>
    private static DogSkin Dress(Node go, GameData gd, string clothes, bool combine)
    {
        var skin = go.GetOrAddComponent<DogSkin>();
        skin.Init(gd);
        Character.i.InitDog(go.Name);
        Character.i.DressByCloth(clothes, go);
        Character.i.UpdateTraget(go, combine);
        return skin;
    }

    /// <summary>Takes the walking dog's script, head look and cursor hit off: the fighter moves by its battle mover alone.</summary>
    private static void RemoveBattleComponents(Node go)
    {
        GameUtils.RemoveComponent<BorderCollie>(go);
        GameUtils.RemoveComponent<HeadLookController>(go);
        GameUtils.RemoveComponent<CursorHit>(go);
    }

    /// <summary>Gives a shadow its own unlit transparent material with the plain shadow picture.</summary>
    internal static void ShadowMaterial(Node shadow)
    {
        if (shadow.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material = new Material(Shader.Find(SHADOW_SHADER))
            {
                MainTexture = Engine.Resources.PackageResources.Current.LoadTexture(SHADOW_TEXTURE),
            };
        }
    }
}
