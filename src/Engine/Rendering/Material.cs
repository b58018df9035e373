using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Rendering;

/// <summary>
/// How a surface looks: a main colour, an optional main texture, named float, colour and texture properties,
/// keywords and tags. "_Color", "_MainColor", "_BaseColor" and "_FaceColor" all name the main colour and
/// "_MainTex" the main texture; the lit shader also reads "_Indentmap" (a paint map that darkens the surface)
/// and "_EffectAmount" (a glow toward white).
/// </summary>
public sealed class Material : Asset
{
    [Designer] public Color color = Color.White;
    [Designer] public Texture? texture;
    /// <summary>Unlit surfaces show their colour as is, with no light or shade.</summary>
    [Designer] public bool unlit;
    [Designer] public Dictionary<string, float> floats = [];
    [Designer] public Dictionary<string, Color> colors = [];
    [Designer] public Dictionary<string, Texture> textures = [];
    [Designer] public List<string> keywords = [];
    [Designer] public Dictionary<string, string> tags = [];

    public Color Color { get => color; set => color = value; }
    public Texture? MainTexture { get => texture; set => texture = value; }
    public bool Unlit { get => unlit; set => unlit = value; }
    public bool IsTransparent => color.A < 0.999f;

    public bool HasProperty(string name) =>
        IsMainColor(name) || name == "_MainTex" || floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;

    public Color GetColor(string name) => IsMainColor(name) ? color : colors.GetValueOrDefault(name, Color.White);

    public void SetColor(string name, Color value)
    {
        if (IsMainColor(name)) color = value;
        else colors[name] = value;
    }

    public Texture? GetTexture(string name) => name == "_MainTex" ? texture : textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        if (name == "_MainTex") texture = value;
        else if (value is null) textures.Remove(name);
        else textures[name] = value;
    }

    public void EnableKeyword(string keyword)
    {
        if (!keywords.Contains(keyword)) keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public string GetTag(string tag, string defaultValue = "") => tags.GetValueOrDefault(tag, defaultValue);
    public void SetTag(string tag, string value) => tags[tag] = value;

    /// <summary>An independent copy: same values and textures, own property tables.</summary>
    public Material Clone() => new()
    {
        Name = Name,
        color = color,
        texture = texture,
        unlit = unlit,
        floats = new Dictionary<string, float>(floats),
        colors = new Dictionary<string, Color>(colors),
        textures = new Dictionary<string, Texture>(textures),
        keywords = [.. keywords],
        tags = new Dictionary<string, string>(tags),
    };

    private static bool IsMainColor(string name) => name is "_Color" or "_MainColor" or "_BaseColor" or "_FaceColor";
}
