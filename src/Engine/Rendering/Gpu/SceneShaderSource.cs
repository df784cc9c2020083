namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// GLSL 330 for the scene, with Raylib's attribute and uniform names (vertexPosition, mvp, matModel,
/// colDiffuse...) so DrawMesh fills the matrices. Lighting is per vertex: the meshes are flat-shaded,
/// so a face's three vertices share a normal and the face gets one colour. Fog is per pixel, and so is
/// the sun's highlight where it is asked for (<see cref="Shiny"/>).
/// </summary>
public static class SceneShaderSource
{
    public const string LitVertex = """
        #version 330
        #ifdef SPECULAR
        flat out vec3 worldNormal;
        #endif
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        out vec4 litColor;
        out vec3 toCamera;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = ambientColor * mix(0.55, 1.0, n.y * 0.5 + 0.5);
            vec4 base = vertexColor * colDiffuse;
            litColor = vec4(base.rgb * (ambient + sunColor * sun), base.a);
            toCamera = (matModel * vec4(vertexPosition, 1.0)).xyz - cameraPosition;
            #ifdef SPECULAR
            worldNormal = n;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 litColor;
        in vec3 toCamera;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef SPECULAR
        flat in vec3 worldNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        #endif
        out vec4 finalColor;
        void main()
        {
            float distance = length(toCamera);
            vec3 color = litColor.rgb;
            #ifdef SPECULAR
            // A soft glint of the sun that slides over each face as the eye moves.
            vec3 halfway = normalize(sunDirection - toCamera / max(distance, 0.001));
            color += sunColor * (pow(max(dot(worldNormal, halfway), 0.0), 6.0) * 0.35);
            #endif
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), litColor.a);
        }
        """;

    /// <summary>The lit shader with the sun's highlight: <paramref name="source"/> compiled with SPECULAR defined.</summary>
    public static string Shiny(string source) => source.Replace("#version 330\n", "#version 330\n#define SPECULAR\n", StringComparison.Ordinal);

    /// <summary>The most <see cref="WaterVertex"/>'s waves lift or lower the sea, in wave heights: the sum of their amplitudes.</summary>
    public const float WaveAmplitude = 1.15f;

    // The grid arrives centred on the camera; it is clamped to the sea's extent and lifted by a few
    // sines that fade out with distance, so the flat far part meets the horizon cleanly. The crest
    // height is flat (one value per triangle) so each facet gets one colour: the low-poly look.
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 waterBounds;
        uniform vec4 wave;
        uniform float time;
        uniform vec3 cameraPosition;
        out vec3 worldPosition;
        flat out float crest;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xz = clamp(world.xz, waterBounds.xy, waterBounds.zw);
            float fade = 1.0 - smoothstep(wave.w * 0.5, wave.w, length(world.xz - cameraPosition.xz));
            float k = wave.y;
            float t = time * wave.z;
            float h = sin(world.x * k + t) * 0.5
                    + sin((world.x * 0.6 + world.z * 0.8) * k * 1.7 - t * 1.3) * 0.3
                    + sin(world.z * k * 0.8 + t * 0.7) * 0.35;
            world.y += wave.x * fade * h;
            crest = h * fade;
            worldPosition = world.xyz;
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string WaterFragment = """
        #version 330
        in vec3 worldPosition;
        flat in float crest;
        uniform vec3 deepColor;
        uniform vec3 crestColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Facets: the triangle's own normal from the screen-space slope of its position.
            vec3 n = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            n = n.y < 0.0 ? -n : n;
            vec3 toEye = normalize(cameraPosition - worldPosition);
            vec3 base = mix(deepColor, crestColor, clamp(crest * 0.5 + 0.35, 0.0, 1.0));
            float sun = max(dot(n, sunDirection), 0.0);
            float glint = pow(max(dot(reflect(-sunDirection, n), toEye), 0.0), 24.0) * 0.35;
            vec3 color = base * (ambientColor * 0.7 + sunColor * sun * 0.75) + sunColor * glint;
            float fog = clamp((length(cameraPosition - worldPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    // The cheap sea: the same waves, but each facet's colour worked out once, at its last vertex (the one
    // flat outputs take), from the waves' own slope there; the pixels only blend that with the fog.
    public const string PlainWaterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 waterBounds;
        uniform vec4 wave;
        uniform float time;
        uniform vec3 cameraPosition;
        uniform vec3 deepColor;
        uniform vec3 crestColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec2 fogRange;
        flat out vec3 facetColor;
        out float fog;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xz = clamp(world.xz, waterBounds.xy, waterBounds.zw);
            float fade = 1.0 - smoothstep(wave.w * 0.5, wave.w, length(world.xz - cameraPosition.xz));
            float k = wave.y;
            float t = time * wave.z;
            vec3 phase = vec3(world.x * k + t, (world.x * 0.6 + world.z * 0.8) * k * 1.7 - t * 1.3, world.z * k * 0.8 + t * 0.7);
            vec3 amplitude = vec3(0.5, 0.3, 0.35);
            float h = dot(sin(phase), amplitude);
            vec3 rise = cos(phase) * amplitude * k * wave.x * fade;
            vec3 n = normalize(vec3(-(rise.x + rise.y * 1.02), 1.0, -(rise.y * 1.36 + rise.z * 0.8)));
            world.y += wave.x * fade * h;
            vec3 toEye = cameraPosition - world.xyz;
            vec3 base = mix(deepColor, crestColor, clamp(h * fade * 0.5 + 0.35, 0.0, 1.0));
            float sun = max(dot(n, sunDirection), 0.0);
            float glint = pow(max(dot(reflect(-sunDirection, n), normalize(toEye)), 0.0), 24.0) * 0.35;
            facetColor = base * (ambientColor * 0.7 + sunColor * sun * 0.75) + sunColor * glint;
            fog = clamp((length(toEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string PlainWaterFragment = """
        #version 330
        flat in vec3 facetColor;
        in float fog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(facetColor, fogColor, fog), 1.0);
        }
        """;
}
