using System.Numerics;
using Pawvale.House;

namespace Pawvale.Player;

/// <summary>An experience orb: dropped out of a dog or an item, it waits to be collected.</summary>
public sealed class Exp : ItemRigibody
{
    /// <summary>Held, it draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>Orb sizes and their values.</summary>
    public const int EXP_1 = 1;
    public const int EXP_2 = 2;
    public const int EXP_3 = 3;
    public const int EXP_4 = 4;
    public const int EXP_1_VAL = 1;
    public const int EXP_2_VAL = 2;
    public const int EXP_3_VAL = 5;
    public const int EXP_4_VAL = 10;
    public const int EXP_MIN = EXP_1;
    public const int EXP_MAX = EXP_4;

    /// <summary>Kinds: experience for one of the player's dogs, for the player, love points.</summary>
    public const int TYPE_DOG_EXP = 1;
    public const int TYPE_USER_EXP = 2;
    public const int TYPE_HAPPY = 3;

    private int parVal;
    private int type;

    /// <summary>Floor contacts since the last throw.</summary>
    public int colliderCnt;

    /// <summary>The force of the last throw.</summary>
    public Vector3 initForce;

    public int expType = TYPE_DOG_EXP;

    /// <summary>Collects itself on landing, friend card or not.</summary>
    public bool isAutoCollect;

    /// <summary>The dog that gets the experience of a dog orb; 0 for the player.</summary>
    public int dogId;

    /// <summary>The orb's value.</summary>
    public int ParVal => parVal;

    /// <summary>The orb's size; setting it sets the value.</summary>
    public int Type
    {
        get => type;
        set
        {
            type = value;
            parVal = GetVal(value);
        }
    }

    /// <summary>The value of an orb of that size; 0 for another size.</summary>
    public static int GetVal(int size) => size switch
    {
        EXP_1 => EXP_1_VAL,
        EXP_2 => EXP_2_VAL,
        EXP_3 => EXP_3_VAL,
        EXP_4 => EXP_4_VAL,
        _ => 0,
    };

    /// <summary>The item id of the orb model of that size; another size takes the smallest.</summary>
    public static string GetItemId(int size) => size switch
    {
        EXP_2 => "50200002",
        EXP_3 => "50200003",
        EXP_4 => "50200004",
        _ => "50200001",
    };

    public override void RandomForce()
    {
        initForce = Throw();
        colliderCnt = 0;
    }
}
