using System;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>
/// The component types that scene and template files may name: the engine's own and the scripts the game
/// registers. A file can never make the loader create any other type.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, ComponentType> types = new(StringComparer.Ordinal);
    private readonly List<Type> runState = new();
    private readonly List<Action> runStart = new();

    public ComponentRegistry()
    {
        Add<SpriteRenderer>();
        Add<BoxCollider2D>();
        Add<Camera>();
        Add<Canvas>();
        Add<UIImage>();
        Add<UIText>();
        Add<Button>();
        Add<Animator>();
        Add<ParticleEmitter>();
        Add<AudioSource>();
        Add<PicturesWhenShown>();
    }

    public ComponentRegistry Add<T>()
        where T : Component, new()
    {
        types[typeof(T).Name] = new ComponentType(typeof(T), static () => new T());
        if (typeof(Script).IsAssignableFrom(typeof(T)))
        {
            KeepsRunState(typeof(T));
        }

        return this;
    }

    /// <summary>
    /// A type whose class-wide fields belong to one run: they go back to their first values whenever a new
    /// world starts. Every registered script is one already; helpers that scripts share may be added here.
    /// </summary>
    public ComponentRegistry KeepsRunState(Type type)
    {
        ClassWideFields.Remember(type);
        if (!runState.Contains(type))
        {
            runState.Add(type);
        }

        return this;
    }

    /// <summary>
    /// Something the game does once at the start of every run, when the new world is ready and current (reading
    /// what lasts between runs and putting it in force, say), so that no script has to be the first to ask.
    /// </summary>
    public ComponentRegistry AtRunStart(Action start)
    {
        runStart.Add(start);
        return this;
    }

    internal void BeginRun() => ClassWideFields.ResetAll(runState);

    internal void StartRun()
    {
        foreach (var start in runStart)
        {
            start();
        }
    }

    internal ComponentType? Find(string name) => types.TryGetValue(name, out var type) ? type : null;
}
