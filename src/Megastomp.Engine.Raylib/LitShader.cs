using System.Numerics;
using Megastomp.Engine.Rendering.Batching;
using Raylib_cs;
using EngineColor = Megastomp.Engine.Rendering.Color;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// The lighting every mesh is drawn with: the sun as a soft wrapped diffuse term, a sky/ground
/// ambient, emission, and distance fog that thickens toward the far clip. Lone meshes are lit per
/// pixel; merged scenery, already in world space, per vertex with the same terms.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The lighting and fog terms every stage that lights uses, so lone and merged surfaces match.
    private const string LightingSource = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec2 fogRange;
        // Wrapped diffuse keeps the shadow side readable on flat-shaded shapes.
        vec3 lightSurface(vec3 base, vec3 n, vec3 emission, float unlitShare)
        {
            float diffuse = clamp(dot(n, -lightDirection) * 0.75 + 0.25, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 lit = base * (ambient + lightColor * diffuse * 0.8) + emission;
            return mix(lit, base + emission, unlitShare);
        }
        float fogAt(float distanceToEye)
        {
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return fog * fog;
        }
        """;

    // Merged scenery is flat-shaded and already in world space with unit normals, so it is lit per
    // vertex with the same terms: the software renderer then sets up and interpolates one colour per
    // triangle instead of a position, a normal and a colour, and shades each pixel with one mix. Fog
    // is worked out per vertex too, except for the ground's wide triangles, whose corners can lie
    // far apart in the fog: there the distance is measured per pixel. Merged vertices carry their
    // glow as a palette number in the colour's alpha (they are all solid).
    private const string MergedVertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec4 glows[GLOWS];
        out vec3 fragLit;
        #ifdef PIXEL_FOG
        out vec3 fragOffset;
        #else
        out float fragFog;
        #endif
        void main()
        {
            vec4 glow = glows[int(vertexColor.a * 255.0 + 0.5)];
            fragLit = lightSurface(vertexColor.rgb, vertexNormal, glow.rgb, glow.w);
        #ifdef PIXEL_FOG
            fragOffset = vertexPosition - viewPosition;
        #else
            fragFog = fogAt(length(vertexPosition - viewPosition));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string MergedFragmentSource = """
        in vec3 fragLit;
        #ifdef PIXEL_FOG
        in vec3 fragOffset;
        #else
        in float fragFog;
        #endif
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef PIXEL_FOG
            float fog = fogAt(length(fragOffset));
        #else
            float fog = fragFog;
        #endif
            finalColor = vec4(mix(fragLit, fogColor, fog), 1.0);
        }
        """;

    // A lone draw gets its colour, glow and unlit switch as uniforms.
    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 color = lightSurface(base.rgb, normalize(fragNormal), emissionColor, unlit);
            finalColor = vec4(mix(color, fogColor, fogAt(length(fragPosition - viewPosition))), base.a);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int emissionLoc;
    private readonly int viewPositionLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int unlitLoc;
    private readonly int glowsLoc;
    private GlowPalette? sentGlows;
    private int sentGlowsVersion = -1;
    private Vector3 lastEmission = new(-1f);
    private float lastUnlit = -1f;

    /// <param name="kind">Which surfaces the shader draws: lone meshes, or merged scenery with its fog per vertex or per pixel.</param>
    public LitShader(LitShaderKind kind = LitShaderKind.Lone)
    {
        if (kind == LitShaderKind.Lone)
        {
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, $"#version 330\n{LightingSource}\n{FragmentSource}");
        }
        else
        {
            var head = $"#version 330\n#define GLOWS {GlowPalette.Capacity}\n{(kind == LitShaderKind.MergedPixelFog ? "#define PIXEL_FOG\n" : "")}{LightingSource}\n";
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory(head + MergedVertexSource, head + MergedFragmentSource);
        }

        lightDirectionLoc = Location("lightDirection");
        lightColorLoc = Location("lightColor");
        ambientLoc = Location("ambientColor");
        emissionLoc = Location("emissionColor");
        viewPositionLoc = Location("viewPosition");
        fogColorLoc = Location("fogColor");
        fogRangeLoc = Location("fogRange");
        unlitLoc = Location("unlit");
        glowsLoc = Location("glows");
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material;

    public bool IsValid => Raylib_cs.Raylib.IsShaderValid(Shader);

    public void SetFrame(Vector3 lightDirection, EngineColor light, EngineColor ambient, Vector3 viewPosition, EngineColor fog, float fogStart, float fogEnd)
    {
        SetVector3(lightDirectionLoc, Vector3.Normalize(lightDirection));
        SetVector3(lightColorLoc, new Vector3(light.R, light.G, light.B));
        SetVector3(ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVector3(viewPositionLoc, viewPosition);
        SetVector3(fogColorLoc, new Vector3(fog.R, fog.G, fog.B));
        var range = new Vector2(fogStart, fogEnd);
        Raylib_cs.Raylib.SetShaderValue(Shader, fogRangeLoc, &range, ShaderUniformDataType.Vec2);
        lastEmission = new Vector3(-1f);
        lastUnlit = -1f;
    }

    /// <summary>Sets the per-draw surface values; uniforms are only sent when they change.</summary>
    public void SetSurface(EngineColor color, EngineColor emission, bool unlit)
    {
        Material.Maps[0].Color = new Raylib_cs.Color(color.RByte, color.GByte, color.BByte, color.AByte);
        var e = new Vector3(emission.R, emission.G, emission.B);
        if (e != lastEmission)
        {
            SetVector3(emissionLoc, e);
            lastEmission = e;
        }

        var u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            Raylib_cs.Raylib.SetShaderValue(Shader, unlitLoc, &u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
    }

    /// <summary>Sends the merged meshes' glows when the palette has grown since they were last sent.</summary>
    public void SetGlows(GlowPalette glows)
    {
        if (ReferenceEquals(glows, sentGlows) && glows.Version == sentGlowsVersion)
        {
            return;
        }

        sentGlows = glows;
        sentGlowsVersion = glows.Version;
        fixed (Vector4* entries = glows.Entries)
        {
            Raylib_cs.Raylib.SetShaderValueV(Shader, glowsLoc, entries, ShaderUniformDataType.Vec4, glows.Count);
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void SetVector3(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}

/// <summary>The surfaces a <see cref="LitShader"/> draws.</summary>
internal enum LitShaderKind
{
    /// <summary>One mesh under its own transform and material.</summary>
    Lone,

    /// <summary>Merged scenery in world space, fog per vertex.</summary>
    Merged,

    /// <summary>Merged ground, whose triangles are too wide for fog per vertex.</summary>
    MergedPixelFog,
}
