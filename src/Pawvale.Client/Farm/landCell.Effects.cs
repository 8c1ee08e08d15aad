/*
 * Plays a short-lived animation node on the plant for each operation and drops the rewards a reply
 * brings. PlayTargetCmdAnimation adds each node it creates to stateAnim, and ClearAnims destroys
 * them all later. CreatPickedCoinAndBindBone works apart from that list and leaves its pickups to
 * ItemFactory.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Farm;

/// <summary>The operation animations played on the plant and the pickups a reply drops there.</summary>
public sealed partial class landCell
{
    /// <summary>Plays the operation's animation on the plant.</summary>
    public void PlayTargetCmdAnimation(FarmCmd cmd)
    {
        // The enum member's name is part of the asset name, so renaming a FarmCmd member changes
        // which animation is looked up.
        if (flower == null || Store.i.GetGo(AnmPrefix + cmd, flower) is not { } anim)
        {
            return;
        }

        anim.Layer = Node.Layer;
        anim.LocalScale *= 0.5f;
        (Vector3 pos, Vector3 rot)? place = cmd switch
        {
            FarmCmd.Water => (new Vector3(-37.5f, 50f, -6f), new Vector3(45f, 180f, 0f)),
            FarmCmd.Fertilize => (new Vector3(-38.5f, 39.5f, 6f), new Vector3(0f, 180f, 0f)),
            FarmCmd.Insects => (new Vector3(-41.5f, 50f, -15f), new Vector3(45f, 180f, 45f)),
            FarmCmd.RemoveFlower => (new Vector3(-15f, 30.5f, -20f), new Vector3(45f, 180f, 0f)),
            FarmCmd.Harvest => (new Vector3(4.5f, 50f, -38f), new Vector3(45f, 180f, 0f)),
            _ => null,
        };
        // A command without an entry above keeps the position and rotation its node came with.
        if (place is { } at)
        {
            anim.LocalPosition = at.pos;
            anim.LocalEulerAngles = at.rot;
        }

        anim.SetActive(true);
        stateAnim.Add(anim);
    }

    /// <summary>Drops the coins and bound bones a reply gained at the plant.</summary>
    public void CreatPickedCoinAndBindBone(int addedCoin, int addedBineBone)
    {
        // Tests that the node is still alive, not just non-null, since its position is read below.
        if (!Node.IsAlive(flower))
        {
            return;
        }

        if (addedCoin > 0)
        {
            ItemFactory.DropPickedCoin(flower!.Position, addedCoin);
        }

        if (addedBineBone > 0)
        {
            ItemFactory.DropPickedBone(flower!.Position, addedBineBone);
        }
    }

    private void ClearAnims()
    {
        foreach (var anim in stateAnim)
        {
            Engine.Scene.Node.Destroy(anim);
        }

        // Cleared after the loop, because changing a list while enumerating it throws.
        stateAnim.Clear();
    }
}
