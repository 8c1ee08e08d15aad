/*
 * Shows one dog in either list of the storage panel. The panel sets state and data and then calls
 * InitUI, which reads them. Selecting the row reveals a button whose caption and action follow
 * state, and the action goes to FStorageUI, which moves the dog and refills both lists.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>One dog row of the family storage panel: 1 a boarded dog (left list), 0 a dog in the house (right list).</summary>
public sealed class FStorageItemEvent : BaseDragItem
{
    public const int STATE_IN_FAMILY = 1;
    public const int STATE_IN_HOUSE = 0;

    public int state;
    public GameData? data;
    public TextMesh? txt_name, txt_lv, txt_btn;
    public Sprite? sex;
    public Sprite? exp;
    public TextureWidget? photo;
    public Material? photoMat;
    public Node? inOrOut, chooseBg;

    public void InitUI()
    {
        if (data is not { } dog)
        {
            return;
        }

        FamilyParts.Set(txt_name, dog.Name);
        FamilyParts.Set(txt_lv, dog.Level.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetSprite(sex, dog.IsBoy ? "sex_b" : "sex_g");
        if (exp != null)
        {
            // The bar takes a share from 0 to 1: 30 of 120 gives 0.25. A MaxExp of 0 shows an
            // empty bar instead of dividing by zero.
            exp.FillAmount = dog.MaxExp == 0 ? 0f : (float)dog.DogExp / dog.MaxExp;
        }

        // Without a picture for the dog's type the material keeps the texture it had.
        if (photoMat != null && Store.TextureOf(ResRef.i?.dogPics(dog.type)) is { } picture)
        {
            photoMat.MainTexture = picture;
        }

        // Matches the panel, which forgets its selected row before it fills a list.
        Selected(false);
    }

    public void Selected(bool show)
    {
        FamilyParts.Show(chooseBg, show);
        FamilyParts.Show(inOrOut, show);
        if (show)
        {
            FamilyParts.Set(txt_btn, state == STATE_IN_FAMILY ? LocalLang.GET_OUT : LocalLang.PUT_IN);
        }
    }

    /// <summary>The row's button: put the dog in, or take it out.</summary>
    public void InputGetOut()
    {
        // Does nothing without an open panel or a dog; the row leaves the checks and prompts to
        // the panel.
        if (FStorageUI.i is { } panel && data is { } dog)
        {
            if (state == STATE_IN_FAMILY)
            {
                panel.TakeOut(dog);
            }
            else
            {
                panel.PutIn(dog);
            }
        }
    }

    public static FStorageItemEvent Make(Node grid)
    {
        var node = UiTools.AddChild(grid, "dogItem");
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(300f, 90f, 1f);
        // Added without target or function, because the two lists need different click methods;
        // FStorageUI.Fill sets both.
        node.AddComponent<ButtonMessage>();
        var row = node.AddComponent<FStorageItemEvent>();
        row.txt_name = FamilyParts.Text(node, nameof(txt_name), -60f, 20f);
        row.txt_lv = FamilyParts.Text(node, nameof(txt_lv), -60f, -20f);
        row.sex = FamilyParts.Sprite(node, nameof(sex));
        row.exp = FamilyParts.Sprite(node, nameof(exp));
        row.photo = FamilyParts.Picture(node, nameof(photo));
        // One material per row, so that setting a dog's picture changes this row alone.
        row.photoMat = new Material();
        row.photo.Material = row.photoMat;
        row.chooseBg = FamilyParts.Child(node, nameof(chooseBg), false);
        (row.inOrOut, row.txt_btn) = FamilyParts.Button(node, nameof(inOrOut), node, nameof(InputGetOut), 100f, 0f);
        row.inOrOut.SetActive(false);
        GameUtils.InitFont([row.txt_name, row.txt_lv, row.txt_btn]);
        return row;
    }
}
