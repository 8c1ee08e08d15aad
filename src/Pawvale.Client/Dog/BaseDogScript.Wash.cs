using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>Washing with soap, petting joy with its daily coins, and the "+" sign that rises while a need grows.</summary>
public partial class BaseDogScript
{
    public const string SIGN_ADD_TEMPLATE = "other/sign_add";
    public const string FOAM_DOG_TEMPLATE = "other/paopao1";
    public const string FOAM_SOAP_TEMPLATE = "other/paopao2";
    public const string ADD_CLEAN_TEXTURE = "other/fbx/Textures/add_clean";
    public const string ADD_HEALTH_TEXTURE = "other/fbx/Textures/add_health";

    public const string WASH = BehaviourConstants.BEHAVIOUR_WASH;
    public const string WASH_STAND = BehaviourConstants.BEHAVIOUR_WASH_STAND;
    public const string WASH_END = BehaviourConstants.BEHAVIOUR_WASH_END;

    /// <summary>Device preferences of the daily coin allowance of petting.</summary>
    public const string PREF_MONEY_DATE = "dogMoneyDate";
    public const string PREF_MONEY_VAL = "dogMoneyVal";

    /// <summary>Coins petting may drop on one local day.</summary>
    public const int DAY_MONEY = 4000;

    public const string MONEY_DATE_FORMAT = "yyyy-MM-dd";

    /// <summary>Coins from petting are named so the money service counts them apart.</summary>
    public const string COIN_NAME = "dog";

    private const int FoamCap = 20;
    private const int FoamOnDogMax = 19;
    private const int FoamOnDogTrim = 15;
    private const float SignStart = 25f;
    private const float SignTop = 40f;
    private const float SignFade = 1f / 150f;
    private const int SignRises = 3;

    private static readonly Vector3 SignStep = new(-0.01f, 0.1f, 0f);

    /// <summary>Foam on the dogs and from the soap; shared by all dogs.</summary>
    public static List<Node> paopaoList { get; } = [];

    public static List<Node> paopaoList2 { get; } = [];

    static BaseDogScript() => StaticReset.Register(typeof(BaseDogScript), ResetShared);

    /// <summary>Last soap contact and last foam from the soap (game time).</summary>
    public float washStateTime;

    public float createPaopao2;

    /// <summary>The "clean" notice was shown during this wash.</summary>
    public bool isAlert;

    /// <summary>Last petting coin (game time).</summary>
    public float genCoinTime;

    /// <summary>The "+" sign over the dog.</summary>
    public Node? DogAddValTf;

    /// <summary>Rises left before the sign hides.</summary>
    public int popCnt;

    /// <summary>The sign was started by a relationship change and moves each frame by itself.</summary>
    public bool interAdd;

    /// <summary>
    /// A contact of the soap: the soap becomes the target, and foam comes off it now and then. The target is taken
    /// as it is, without freeing the item the dog had: that would make the dog stand out of its wash.
    /// </summary>
    public void PlayWash(WashItem washItem)
    {
        targetItem = washItem.Node;
        targetData = washItem.targetData;
        washStateTime = Time.Elapsed;
        if (Time.Elapsed - createPaopao2 < 0.1f)
        {
            return;
        }

        createPaopao2 = Time.Elapsed;
        if (Store.i.GetGo(FOAM_SOAP_TEMPLATE, Global.i?.tempTier) is not { } foam)
        {
            return;
        }

        foam.LocalScale = Vector3.One * CommonUtils.GetRandom(0.5f, 1f);
        foam.Position = Node.Position + new Vector3(CommonUtils.GetRandom(-10f, 20f), CommonUtils.GetRandom(0f, 10f), 20f);
        var rise = foam.AddComponent<RaisePosition>();
        rise.updateDelate = 0.01f;
        rise.raiseSection = new Vector2(0f, 1f);
        paopaoList2.Add(foam);
        if (paopaoList2.Count > FoamCap)
        {
            Node.Destroy(paopaoList2[0]);
            paopaoList2.RemoveAt(0);
        }
    }

    /// <summary>One frame of "wash": foam, and once a second a use of the soap; true when it added.</summary>
    public bool CleanDO()
    {
        if (gameData is null)
        {
            return false;
        }

        if (Time.Elapsed - washStateTime > 2f)
        {
            if (gameData.IsSick)
            {
                ContinueSickGetDown();
                return true;
            }

            Play(WASH_STAND);
            ReCheckProp();
            DestroyAll(paopaoList2);
            return false;
        }

        if (paopaoList.Count <= FoamOnDogMax && Time.Elapsed - lastAddTime > 1f)
        {
            if (Store.i.GetGo(FOAM_DOG_TEMPLATE, Global.i?.itemTier) is { } foam)
            {
                foam.Position = Node.Position + new Vector3(CommonUtils.GetRandom(-10f, 20f), CommonUtils.GetRandom(0f, 20f), CommonUtils.GetRandom(15f, 1f));
                foam.Rotation = Quaternion.Identity;
                paopaoList.Add(foam);
            }
        }
        else if (paopaoList.Count > FoamOnDogTrim)
        {
            Node.Destroy(paopaoList[0]);
            paopaoList.RemoveAt(0);
        }

        if (gameData.Clean < gameData.MaxClean)
        {
            DogAddValTf?.SetActive(true);
            PopAddTf();
        }
        else
        {
            DogAddValTf?.SetActive(false);
        }

        if (Time.Elapsed - lastAddTime <= 1f || targetData is not { } soap)
        {
            return false;
        }

        var taken = BagMgr.i.UseItem(soap);
        var portion = Math.Min(taken, soap.std?.addVal ?? 0);
        subVal += portion;
        // Something counted: experience worth the portion drops at the dog.
        if (!AddData(gameData, portion, soap))
        {
            DropExp(portion);
        }

        if (gameData.Clean < gameData.MaxClean)
        {
            isAlert = false;
        }
        else if (!TaskManager.IsOnGuide && !isAlert)
        {
            isAlert = true;
            NoticeUi.iNote(string.Format(CultureInfo.InvariantCulture, LocalLang.DogMsg.CLEAN_TOP, gameData.Name));
        }

        if (soap.num > 0)
        {
            return true;
        }

        // Used up: report now, so the end of the wash has nothing left to report.
        SendDogAddAttrVal(GameData.ATTR_TYPE_CLEAN);
        subVal = 0;
        if (TargetItem is { } target)
        {
            target.GetComponent<ItemBase>()?.GC();
            Node.Destroy(target);
        }

        if (gameData.IsSick)
        {
            ContinueSickGetDown();
        }
        else
        {
            Play(WASH_STAND);
            ReCheckProp();
        }

        return true;
    }

    /// <summary>One frame of "washStand": a second after the last contact the dog shakes off.</summary>
    public void WashStand()
    {
        if (Time.Elapsed - washStateTime > 1f)
        {
            Play(WASH_END);
        }
    }

    /// <summary>Destroys all foam of the dogs and the soap.</summary>
    public void ClearPaopao()
    {
        DestroyAll(paopaoList);
        DestroyAll(paopaoList2);
        washStateTime = 0f;
    }

    /// <summary>One frame of a petting command: once a second joy rises (maybe with a coin); every tenth tick is reported.</summary>
    public bool JoyfulDO(bool hasItem)
    {
        if (Time.Elapsed - lastAddTime <= 1f || gameData is null)
        {
            return false;
        }

        if (gameData.AddJoyFul(Constants.TOUCH_ADD_JOYFUL))
        {
            GenCoin();
        }

        subVal++;
        if (subVal % 10 == 0)
        {
            SendDogAddAttrVal(GameData.ATTR_TYPE_JOYFUL);
        }

        return true;
    }

    /// <summary>A coin from petting, at most one each 3 s, while the day's allowance lasts.</summary>
    public void GenCoin()
    {
        if (Time.Elapsed - genCoinTime < 3f)
        {
            return;
        }

        genCoinTime = Time.Elapsed;
        var allowance = DAY_MONEY;
        var date = string.Empty;
        if (Tool.HasPrefs(PREF_MONEY_DATE))
        {
            date = Tool.GetStrPrefs(PREF_MONEY_DATE);
            allowance = Tool.GetIntPrefs(PREF_MONEY_VAL);
        }

        var today = Time.DeviceNow.ToString(MONEY_DATE_FORMAT, CultureInfo.InvariantCulture);
        // The whole date: the same day of another year or month is a new day too.
        if (date.Length > 0 && date != today)
        {
            Tool.SetPrefs(PREF_MONEY_VAL, DAY_MONEY);
            Tool.SetPrefs(PREF_MONEY_DATE, today);
            allowance = DAY_MONEY;
        }
        else if (allowance < 1)
        {
            return;
        }

        if (ItemFactory.DropCoin(Node.Position, true) is not { } coin)
        {
            return;
        }

        coin.itemName = COIN_NAME;
        if (DataFactory.MyUserData is { } me)
        {
            me.maxMoney -= coin.ParVal;
        }

        SoundManager.Instance.PlaySound(SoundManager.SOUND_DROP_MONEY_ONE);
        Tool.SetPrefs(PREF_MONEY_VAL, Math.Max(0, allowance - coin.ParVal));
        Tool.SetPrefs(PREF_MONEY_DATE, today);
    }

    /// <summary>Shows the "+" sign with the picture, 25 above the dog.</summary>
    public void InitAddTf(string path)
    {
        DogAddValTf ??= Store.i.GetGo(SIGN_ADD_TEMPLATE, Global.i?.dogTier);
        if (DogAddValTf is null)
        {
            return;
        }

        if (DogAddValTf.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material = new Material(Shader.Find(DogMgr.SHADOW_SHADER))
            {
                MainTexture = PackageResources.Current.LoadTexture(path),
                Color = Color.White,
            };
        }

        DogAddValTf.Position = Node.Position + new Vector3(0f, SignStart, 0f);
        DogAddValTf.SetActive(true);
    }

    /// <summary>Three more rises, then one frame of the sign's motion.</summary>
    public void PopAddTf()
    {
        popCnt = SignRises;
        PopAddTf(false);
    }

    /// <summary>One frame of the sign: it rises and fades, and starts over 25 above the dog once it is higher than world height 40.</summary>
    public void PopAddTf(bool popCntFlag)
    {
        if (DogAddValTf is not { ActiveSelf: true } sign)
        {
            return;
        }

        var material = SignMaterial;
        // The top is a world height, so on the upper floor the sign starts over every frame.
        if (sign.Position.Y > SignTop)
        {
            sign.Position = Node.Position + new Vector3(0f, SignStart, 0f);
            if (material is not null)
            {
                material.Color = material.Color with { A = 1f };
            }

            if (popCntFlag)
            {
                if (popCnt <= 0)
                {
                    popCnt = 0;
                    interAdd = false;
                    sign.SetActive(false);
                }
                else
                {
                    popCnt--;
                }
            }
        }

        sign.Position += SignStep;
        if (material is not null)
        {
            material.Color = material.Color with { A = material.Color.A - SignFade };
        }
    }

    /// <summary>One frame of the sign while a relationship change drives it.</summary>
    public void InterPopAddTf()
    {
        if (interAdd)
        {
            PopAddTf(true);
        }
    }

    private Material? SignMaterial => DogAddValTf?.GetComponent<Renderer>()?.Material;

    private static void DestroyAll(List<Node> foam)
    {
        foreach (var node in foam)
        {
            if (Node.IsAlive(node))
            {
                Node.Destroy(node);
            }
        }

        foam.Clear();
    }

    private static void ResetShared()
    {
        paopaoList.Clear();
        paopaoList2.Clear();
        ResetTouch();
    }
}
