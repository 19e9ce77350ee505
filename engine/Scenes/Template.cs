namespace Engine;

/// <summary>A recipe that builds a fresh object tree. A copy carries exactly the template's name.</summary>
public abstract class Template
{
    protected Template(string name) => Name = name;

    public string Name { get; }

    /// <summary>Builds the tree under a parent (or as a root) and returns its root object.</summary>
    protected internal abstract GameObject Build(Transform? parent);

    public override string ToString() => Name;
}

/// <summary>A template written as code.</summary>
public sealed class CodeTemplate(string name, Func<Transform?, GameObject> build) : Template(name)
{
    protected internal override GameObject Build(Transform? parent) => build(parent);
}
