using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// Shows a node with materials. The shared materials may be used by many nodes; reading <see cref="Material"/> or
/// <see cref="Materials"/> first gives this renderer its own copies, so a change reaches no other node.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private bool _instanced;

    // The materials array is a template's, shared by its copies: it is copied before this renderer changes it.
    private bool _borrowed;

    public bool Enabled { get; set; } = true;

    /// <summary>Layer order among renderers of the same queue.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Enabled and on an active node.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>The materials as given (no copies are made).</summary>
    public Material?[] SharedMaterials
    {
        get => [.. _materials];
        set
        {
            _materials = value.Length == 0 ? [] : [.. value];
            (_instanced, _borrowed) = (false, false);
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                (_materials, _borrowed) = ([value], false);
            }
            else
            {
                Owned()[0] = value;
            }

            _instanced = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            Instance();
            return [.. _materials];
        }
        set
        {
            _materials = [.. value];
            (_instanced, _borrowed) = (true, false);
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material? Material
    {
        get
        {
            Instance();
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _instanced = true;
        }
    }

    /// <summary>The world box of what is shown.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Takes a template's materials array as its shared materials without copying it (it copies it before a change).</summary>
    internal void BorrowMaterials(Material?[] materials)
    {
        (_materials, _borrowed, _instanced) = (materials, materials.Length > 0, false);
    }

    /// <summary>Copies the base settings into a new renderer (the copy shares the materials until it instances them).</summary>
    protected T CopyBase<T>(T copy) where T : Renderer
    {
        copy.Enabled = Enabled;
        copy.SortingOrder = SortingOrder;
        copy._materials = [.. _materials];
        return copy;
    }

    private void Instance()
    {
        if (_instanced)
        {
            return;
        }

        var materials = Owned();
        for (var i = 0; i < materials.Length; i++)
        {
            if (materials[i] is { } m)
            {
                materials[i] = new Material(m) { Name = m.Name + " (Instance)" };
            }
        }

        _instanced = true;
    }

    private Material?[] Owned()
    {
        if (_borrowed)
        {
            (_materials, _borrowed) = ([.. _materials], false);
        }

        return _materials;
    }
}
