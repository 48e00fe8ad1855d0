/*
 * Lays out the two health bar templates on the first Get and then hands out those same objects by
 * name, so callers such as PlayerHpBarFactory instantiate from them. A name that no template bears
 * makes the lookup throw.
 */
using System.Diagnostics.CodeAnalysis;
using Stillbow.Engine.Content;

namespace Stillbow.Scenes.Hud;

/// <summary>The templates and figures that the heads-up display and the ability roll are made from.</summary>
public sealed class UiTemplates : Asset
{
    private readonly Func<SceneObject>[] _templates = [HpBarLayouts.EnemyBar, HpBarLayouts.HeroBar];
    private Dictionary<string, SceneObject>? _dictionary;

    public required int firstIconRollingCount { get; init; }
    public required int iconsCountGap { get; init; }
    public required float iconsRollingSpeed { get; init; }
    public required Transform upperIndicator { get; init; }
    public required Transform lowerIndicator { get; init; }

    public SceneObject Get(string name)
    {
        if (_dictionary is null) Initialize();
        return _dictionary[name];
    }

    /// <summary>
    /// A second call lays out new templates and replaces the dictionary. Two templates with one
    /// name would make ToDictionary throw.
    /// </summary>
    [MemberNotNull(nameof(_dictionary))]
    public void Initialize() => _dictionary = _templates.Select(layOut => layOut()).ToDictionary(template => template.Name);
}
