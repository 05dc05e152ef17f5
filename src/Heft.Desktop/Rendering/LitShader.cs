/*
 * Holds two shader programs that share one fragment stage: the plain one takes its model matrix
 * from a uniform, the instanced one from a per-instance attribute. The constructor builds both and
 * wraps each in a raylib material, which is what the renderer draws with. Scene and sky values go
 * to both programs, while surface and colour go only to the one named by the instanced flag, so
 * that flag has to match the draw that follows. If raylib rejects either program, both materials
 * keep the built-in shader and the uniform setters do nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop.Rendering;

/// <summary>The directional-light and fog shader, in a plain and an instanced variant, with its uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The pattern ranges select by whole number: 1 is track, 2 ground, 3 and up water, and 0 keeps
    /// only the broad mottling. Light wraps round: a face square to the light gets 0.8 + 0.2 = 1.0,
    /// one edge-on gets 0.1, one turned away 0. Brightness above 0.8 is compressed, so 1.0 becomes
    /// 0.8 + 0.2 / (1 + 1) = 0.9 before the shade is applied. With unlit at 1 the material colour
    /// comes out untouched by light, shade and fog. Alpha passes straight through.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 skyTop;
        uniform float skyEnd;
        uniform float screenHeight;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPos;
        uniform float emission;
        uniform float unlit;
        uniform float pattern;
        uniform float trackCentreX;
        out vec4 finalColor;

        // Arithmetic only (no sine): the software rasteriser pays for every transcendental per pixel.
        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // Bands 0..1 with soft edges, so distant stripes blend instead of shimmering.
        float band(float x, float width)
        {
            float d = abs(fract(x) - 0.5) * 2.0;
            float w = fwidth(x) * 2.0 + 0.02;
            return smoothstep(width + w, width - w, d);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 base = colDiffuse.rgb;
            vec2 xz = fragPosition.xz;
            float up = clamp(n.y, 0.0, 1.0);
            // Surface detail is a shade applied after the light, so it still shows on white decks and in the sun.
            // Broad world-space mottling on everything, so no large plane is one flat colour.
            float shade = 0.9 + 0.14 * noise(xz * 0.02);
            if (pattern > 0.5 && pattern < 1.5)
            {
                // Track: chevrons pointing down the course on the running surface and a darker band along each
                // edge; they stream towards the camera at speed.
                float across = abs(fragPosition.x - trackCentreX);
                float chevron = band((fragPosition.z + across * 0.7) / 14.0, 0.22);
                float edge = smoothstep(33.0, 44.0, across);
                shade *= mix(1.0, mix(0.86, 1.04, chevron) * (1.0 - 0.16 * edge), up);
            }
            else if (pattern > 1.5 && pattern < 2.5)
            {
                // Ground: patches of lighter and darker grass, sand or snow, and fine grain near the eye.
                shade *= 0.88 + 0.24 * noise(xz * 0.05 + 17.0);
            }
            else if (pattern > 2.5)
            {
                // Water and pads: soft wavy bands across the surface.
                float wave = sin(fragPosition.z * 0.55 + 3.0 * noise(xz * 0.08)) * 0.5 + 0.5;
                shade *= 0.88 + 0.16 * wave * up;
            }
            // Half-Lambert keeps shadowed sides readable, a sky fill from above keeps the low-poly faces apart.
            float diff = max(dot(n, -lightDir), 0.0);
            float wrap = diff * 0.8 + 0.2 * (dot(n, -lightDir) * 0.5 + 0.5);
            float sky = n.y * 0.5 + 0.5;
            vec3 lit = base * (ambient * (0.75 + 0.35 * sky) + lightColor * wrap) + base * emission;
            // Edges turned away from the eye catch a rim of light, so rails and box edges stand out.
            vec3 toEye = normalize(viewPos - fragPosition);
            float facing = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
            facing *= facing;
            float rim = facing * facing * (1.0 - 0.7 * up);
            lit += rim * 0.35 * lightColor;
            // Highlights roll off instead of clipping, so a white deck keeps its shading.
            vec3 over = max(lit - 0.8, 0.0);
            lit = (min(lit, vec3(0.8)) + over / (1.0 + over * 5.0)) * shade;
            vec3 c = mix(lit, colDiffuse.rgb, unlit);
            float dist = length(viewPos - fragPosition);
            float f = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            // Above the horizon the fog is the sky's own gradient behind the pixel, so a tall thing far off (the gate
            // column seen from the start) melts into the sky instead of standing in it like a pale beam.
            float down = clamp((screenHeight - gl_FragCoord.y) / max(skyEnd, 1.0), 0.0, 1.0);
            c = mix(c, mix(skyTop, fogColor, down), f * (1.0 - unlit));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    // Note: the cofactor of the model matrix's upper 3×3 is its inverse-transpose up to scale, so normals stay right
    // on non-uniformly scaled boxes without an inverse per vertex.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            mat3 m = mat3(matModel);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = cof * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp holds no per-object transform, so the position is multiplied by instanceTransform
    /// first; in the plain stage mvp already contains the model matrix. The outputs must keep the
    /// names and types of the fragment stage's inputs, or the program will not link.
    /// </summary>
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = cof * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Uniform values belong to one program, so each variant keeps its own locations and its own
    /// record of the last surface values.
    /// </summary>
    private readonly Variant _plain;
    private readonly Variant _instanced;

    public LitShader(Action<string> log)
    {
        _plain = new Variant(Raylib.LoadShaderFromMemory(VertexSource, FragmentSource), instanced: false);
        _instanced = new Variant(Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource), instanced: true);
        // Both programs have to be valid. One custom and one built-in shader would light plain and
        // instanced draws differently, so a single failure switches both off.
        IsCustom = Raylib.IsShaderValid(_plain.Shader) && Raylib.IsShaderValid(_instanced.Shader);
        if (!IsCustom) log("Heft: the lit shader did not compile; drawing with raylib's built-in shader (no light or fog).");
        // A default Shader has Id 0, which MakeMaterial takes as the request to keep raylib's
        // built-in shader.
        PlainMaterial = MakeMaterial(IsCustom ? _plain.Shader : default);
        InstancedMaterial = MakeMaterial(IsCustom ? _instanced.Shader : default);
    }

    /// <summary>False when the shader failed and raylib's default one draws (flat colours, instancing off).</summary>
    public bool IsCustom { get; }

    /// <summary>
    /// Material is a struct, so a caller gets a copy, but its Maps pointer still leads to the same
    /// native array that SetColor writes to.
    /// </summary>
    public Material PlainMaterial { get; private set; }
    public Material InstancedMaterial { get; private set; }

    /// <summary>
    /// Each call allocates a separate set of material maps, so the plain and instanced colours do
    /// not overwrite each other. UnloadMaterial in Dispose frees them.
    /// </summary>
    private static Material MakeMaterial(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        if (shader.Id != 0) m.Shader = shader;
        return m;
    }

    /// <summary>Sets the per-frame light, fog and eye uniforms of both variants.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, Vector3 viewPos)
    {
        // Without the custom shader the variants may hold no usable uniform locations, so nothing
        // may be uploaded through them.
        if (!IsCustom) return;
        _plain.SetScene(lightDir, lightColor, ambient, fogColor, fogStart, fogEnd, viewPos);
        _instanced.SetScene(lightDir, lightColor, ambient, fogColor, fogStart, fogEnd, viewPos);
    }

    /// <summary>
    /// Sets the sky the fog fades into above the horizon: its colour at the top of the screen and the screen row
    /// (from the top, in pixels of a screen that tall) where it has reached the fog colour.
    /// </summary>
    public void SetSky(Vector3 top, float gradientEnd, float screenHeight)
    {
        // The fragment stage turns gl_FragCoord.y, which counts from the bottom, into a row from
        // the top using screenHeight. With gradientEnd 300, a fully fogged pixel at row 150 gets
        // an even mix of top and fog colour. A gradientEnd below 1 is treated as 1, which avoids
        // dividing by zero.
        if (!IsCustom) return;
        _plain.SetSky(top, gradientEnd, screenHeight);
        _instanced.SetSky(top, gradientEnd, screenHeight);
    }

    /// <summary>Sets the surface switches of the next draws (only when they change).</summary>
    public void SetSurface(bool instanced, float emission, bool unlit, SurfacePattern pattern = SurfacePattern.Plain)
    {
        // The enum's numeric value is sent as a float and compared with ranges in the fragment
        // source, so renumbering SurfacePattern means changing those ranges as well.
        if (!IsCustom) return;
        (instanced ? _instanced : _plain).SetSurface(emission, unlit ? 1f : 0f, (float)pattern);
    }

    /// <summary>Sets the colour of the next draws.</summary>
    public unsafe void SetColor(bool instanced, Raylib_cs.Color color)
    {
        // Copying the struct is enough, because the write below goes through its Maps pointer into
        // shared native memory. There is no IsCustom test: the built-in shader needs this colour
        // too.
        var m = instanced ? InstancedMaterial : PlainMaterial;
        // raylib uploads the albedo map's colour as colDiffuse when a mesh is drawn, so the colour
        // has to be set before the draw.
        m.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    /// <summary>
    /// Needs the window's graphics context to be still open, and neither material may be drawn with
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        // Unloading a material also unloads its (non-default) shader.
        Raylib.UnloadMaterial(PlainMaterial);
        Raylib.UnloadMaterial(InstancedMaterial);
        // In the fallback case the materials carry the built-in shader, so unloading them does not
        // reach a variant that did load. That one is unloaded here; with custom shaders this would
        // free them a second time.
        if (!IsCustom)
        {
            if (Raylib.IsShaderValid(_plain.Shader)) Raylib.UnloadShader(_plain.Shader);
            if (Raylib.IsShaderValid(_instanced.Shader)) Raylib.UnloadShader(_instanced.Shader);
        }
    }

    /// <summary>
    /// One shader program with its uniform locations, looked up once so that no per-frame call has
    /// to search by name.
    /// </summary>
    private sealed class Variant
    {
        private readonly int _lightDir, _lightColor, _ambient, _fogColor, _fogStart, _fogEnd, _viewPos, _emission, _unlit, _pattern, _skyTop, _skyEnd, _screenHeight;
        /// <summary>
        /// NaN differs from every value, so the first SetSurface call uploads all three uniforms
        /// whatever they are.
        /// </summary>
        private float _lastEmission = float.NaN, _lastUnlit = float.NaN, _lastPattern = float.NaN;

        public unsafe Variant(Shader shader, bool instanced)
        {
            // Stored before the location table is edited below. That still works because Locs is a
            // pointer, so this copy and the one in the material see the instanceTransform entry.
            Shader = shader;
            // Leaves the locations at 0, which is harmless only because an invalid variant makes
            // IsCustom false and the outer setters then return early.
            if (!Raylib.IsShaderValid(shader)) return;
            // Each name has to match the GLSL uniform exactly. An unknown name gives -1, and
            // setting a uniform at -1 has no effect and raises no error.
            _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambient");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
            _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _emission = Raylib.GetShaderLocation(shader, "emission");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
            _pattern = Raylib.GetShaderLocation(shader, "pattern");
            _skyTop = Raylib.GetShaderLocation(shader, "skyTop");
            _skyEnd = Raylib.GetShaderLocation(shader, "skyEnd");
            _screenHeight = Raylib.GetShaderLocation(shader, "screenHeight");
            // The chevrons run about the slide's centre line, which every course shares.
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "trackCentreX"), Heft.Scene.Building.CourseDimensions.SlideCentreX, ShaderUniformDataType.Float);
            // Instanced draws read the model matrix from a per-instance attribute, not the uniform.
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        public Shader Shader { get; }

        public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, Vector3 viewPos)
        {
            // This is the direction the light travels, since the shader negates it before the dot
            // product. It is not normalised there, so its length scales the brightness.
            Raylib.SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            // Fog grows linearly with distance from the eye: with start 50 and end 150, a point
            // 100 away is half fogged. An end at or before the start is treated as a range of
            // 0.001, which makes a hard edge.
            Raylib.SetShaderValue(Shader, _fogStart, fogStart, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _fogEnd, fogEnd, ShaderUniformDataType.Float);
            // Used for the fog distance and for the rim light, so it has to be the position of the
            // camera that draws the frame.
            Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        }

        public void SetSky(Vector3 top, float gradientEnd, float screenHeight)
        {
            Raylib.SetShaderValue(Shader, _skyTop, top, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _skyEnd, gradientEnd, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _screenHeight, screenHeight, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// Uploads only what differs from the last call, as a program keeps its uniforms between
        /// draws. This holds only while nothing else writes these three uniforms.
        /// </summary>
        public void SetSurface(float emission, float unlit, float pattern)
        {
            if (pattern != _lastPattern)
            {
                Raylib.SetShaderValue(Shader, _pattern, pattern, ShaderUniformDataType.Float);
                _lastPattern = pattern;
            }
            if (emission != _lastEmission)
            {
                Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
                _lastEmission = emission;
            }
            // Used as a blend factor, so 0 gives the lit colour and 1 the flat one.
            if (unlit != _lastUnlit)
            {
                Raylib.SetShaderValue(Shader, _unlit, unlit, ShaderUniformDataType.Float);
                _lastUnlit = unlit;
            }
        }
    }
}
