using System.Numerics;
using Megastomp.Engine.Rendering.Batching;
using Raylib_cs;
using EngineColor = Megastomp.Engine.Rendering.Color;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: the sun as a soft wrapped diffuse term, a sky/ground
/// ambient, emission, and distance fog that thickens toward the far clip. Merged chunk meshes are
/// already in world space and use a leaner vertex stage with the same lighting.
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

    // The software renderer shades vertices on one thread, so for merged scenery, whose thousands of
    // vertices are already in world space with unit normals, it skips the two matrix products.
    private const string WorldSpaceVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Merged meshes carry their glow as a palette number in the vertex colour's alpha (they are all
    // solid); a lone draw gets its colour, glow and unlit switch as uniforms.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef MERGED
        uniform vec4 glows[GLOWS];
        #else
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef MERGED
            vec4 base = vec4(fragColor.rgb, 1.0);
            vec4 glow = glows[int(fragColor.a * 255.0 + 0.5)];
            vec3 emission = glow.rgb;
            float unlitShare = glow.w;
        #else
            vec4 base = colDiffuse * fragColor;
            vec3 emission = emissionColor;
            float unlitShare = unlit;
        #endif
            vec3 n = normalize(fragNormal);
            // Wrapped diffuse keeps the shadow side readable on flat-shaded shapes.
            float diffuse = clamp(dot(n, -lightDirection) * 0.75 + 0.25, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse * 0.8) + emission;
            vec3 color = mix(lit, base.rgb + emission, unlitShare);
            float distanceToEye = length(fragPosition - viewPosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), base.a);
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

    /// <param name="worldSpace">For meshes already placed in the world: no model or normal matrix.</param>
    public LitShader(bool worldSpace = false)
    {
        var fragment = worldSpace
            ? $"#version 330\n#define MERGED\n#define GLOWS {GlowPalette.Capacity}\n{FragmentBody}"
            : $"#version 330\n{FragmentBody}";
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(worldSpace ? WorldSpaceVertexSource : VertexSource, fragment);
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
