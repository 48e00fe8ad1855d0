using Stillbow.Engine.Animation;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Rendering;
using Stillbow.MobConfig;

namespace Stillbow.Mobs.Context;

/// <summary>
/// Stands on the root of every enemy template and knows its parts: a body on the root, the model with its animator as the first
/// child, and optional children that hold the two colliders. It finds them as the template loads.
/// </summary>
public sealed class MobComponentsView : Component, IMobComponentsView, IValidated
{
    private const string BlockName = "collider_block";
    private const string DamageDetectionName = "collider_damageDetection";

    private Transform? _templateWithoutPhysics;
    private Animator? _animator;
    private Rigidbody? _rigidbody;
    private Collider? _colliderBlock;
    private Collider? _colliderDamageDetection;
    private ModelRenderer? _meshRenderer;

    public Transform VisibleObject => _templateWithoutPhysics!;
    public Animator? Animator => _animator;
    public Rigidbody Rigidbody => _rigidbody!;
    public Collider? Collider => _colliderBlock;
    public Collider? Trigger => _colliderDamageDetection;
    public ModelRenderer MeshRenderer => _meshRenderer!;
    public Transform VisibleObjectBones => VisibleObject;

    /// <summary>Finds the parts, and logs the name of each that is missing.</summary>
    [Inspect]
    public void Build()
    {
        foreach (var missing in FindParts()) Log.Error(missing);
    }

    public void Validate(ContentCheck check)
    {
        foreach (var missing in FindParts().Except([nameof(_colliderBlock), nameof(_colliderDamageDetection)]))
            check.Fail(missing, "an enemy needs a Rigidbody on its root, and a first child with an Animator and a ModelRenderer");
    }

    // A template that builds on another inherits a copy of this view without listing it, and may add parts of its own.
    protected override void OnCreate() => FindParts();

    /// <returns>The names of the fields that stay empty.</returns>
    private List<string> FindParts()
    {
        _templateWithoutPhysics = Transform.Children is [var first, ..] ? first : null;
        _animator = _templateWithoutPhysics?.GetComponent<Animator>();
        _rigidbody = GetComponent<Rigidbody>();
        _colliderBlock = Transform.Find(BlockName)?.GetComponent<Collider>();
        _colliderDamageDetection = Transform.Find(DamageDetectionName)?.GetComponent<Collider>();
        _meshRenderer = _templateWithoutPhysics?.GetComponentInChildren<ModelRenderer>();

        (string Name, Component? Part)[] parts =
        [
            (nameof(_templateWithoutPhysics), _templateWithoutPhysics), (nameof(_animator), _animator), (nameof(_rigidbody), _rigidbody),
            (nameof(_colliderBlock), _colliderBlock), (nameof(_colliderDamageDetection), _colliderDamageDetection),
            (nameof(_meshRenderer), _meshRenderer),
        ];
        return [.. parts.Where(entry => entry.Part is null).Select(entry => entry.Name)];
    }
}
