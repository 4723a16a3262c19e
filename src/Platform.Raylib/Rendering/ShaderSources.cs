namespace Skyhop.Platform.Raylib;

/// <summary>GLSL 330 sources of the renderer's shaders. Positions and normals arrive in the
/// left-handed world frame; only the view matrix mirrors z, so lighting and fog work in world units.
/// The mirror turns our front faces (clockwise) into OpenGL's back faces, hence the inverted gl_FrontFacing.</summary>
internal static class ShaderSources
{
    // Shared by every lit surface: one directional sun, ambient light and distance fog.
    private const string LightingAndFog = """
        uniform vec3 sunDirection;   // direction the sunlight travels, world frame
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;      // x: start, y: end, z: 1 when fog is on
        uniform vec3 cameraPosition;

        vec3 Lit(vec3 albedo, vec3 normal)
        {
            float diffuse = max(dot(normalize(normal), -sunDirection), 0.0);
            return albedo * (ambientColor + sunColor * diffuse);
        }

        vec3 Fogged(vec3 color, vec3 worldPosition)
        {
            float distanceToCamera = distance(worldPosition, cameraPosition);
            float fog = clamp((distanceToCamera - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, fog * fogParams.z);
        }
        """;

    // What the lit vertex shaders take from raylib's mesh and hand to the fragment shaders.
    private const string VertexInterface = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        """;

    public const string LitVertex = VertexInterface + """
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // For meshes placed by a translation alone (terrain patches, baked trees): the world position
    // is the vertex plus the offset (matModel's translation) and the normal stays as it is, with
    // two matrix products fewer per vertex. mvp is the camera's matrix alone here, so a point two
    // tiles share, reached from either tile, lands on exactly the same spot and their seam stays shut.
    public const string PlacedVertex = VertexInterface + """
        void main()
        {
            fragPosition = vertexPosition + matModel[3].xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    public const string LitFragment = "#version 330\n" + LightingAndFog + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 surfaceParams;  // x: use vertex colours, y: unlit, z: image rows top first (flip v)
        out vec4 finalColor;
        void main()
        {
            vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, surfaceParams.z));
            vec4 albedo = texture(texture0, uv) * colDiffuse * mix(vec4(1.0), fragColor, surfaceParams.x);
            vec3 color = surfaceParams.y > 0.5 ? albedo.rgb : Lit(albedo.rgb, gl_FrontFacing ? -fragNormal : fragNormal);
            finalColor = vec4(Fogged(color, fragPosition), albedo.a);
        }
        """;

    // The base map covers the whole tile; close up, the detail texture adds the layers' grain.
    public const string TerrainFragment = "#version 330\n" + LightingAndFog + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;  // base map: layer colours blended by the weight maps
        uniform sampler2D texture1;  // grey detail, mean about 1
        uniform vec4 colDiffuse;
        uniform vec2 detailParams;   // x: detail tiling over the tile, y: base-map distance
        out vec4 finalColor;
        void main()
        {
            vec3 albedo = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).rgb * colDiffuse.rgb;
            float distanceToCamera = distance(fragPosition, cameraPosition);
            // Fades out over the last 30 % of the base-map distance (at once when that is 0).
            float detailWeight = 1.0 - clamp((distanceToCamera - detailParams.y * 0.7) / (detailParams.y * 0.3 + 0.001), 0.0, 1.0);
            float detail = texture(texture1, fragTexCoord * detailParams.x).r * 2.0;
            albedo *= mix(1.0, detail, detailWeight);
            finalColor = vec4(Fogged(Lit(albedo, fragNormal), fragPosition), 1.0);
        }
        """;

    // Patches wholly beyond the base-map distance: the same surface without the detail grain,
    // which has faded out there, so far ground skips a texture read per pixel.
    public const string TerrainFarFragment = "#version 330\n" + LightingAndFog + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;  // base map: layer colours blended by the weight maps
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 albedo = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).rgb * colDiffuse.rgb;
            finalColor = vec4(Fogged(Lit(albedo, fragNormal), fragPosition), 1.0);
        }
        """;

    public const string WaterFragment = "#version 330\n" + LightingAndFog + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragPosition.xz;
            vec3 normal = normalize(vec3(
                0.08 * sin(p.x * 0.21 + time * 1.3) + 0.05 * sin(p.y * 0.37 + time * 0.9),
                1.0,
                0.08 * cos(p.y * 0.19 + time * 1.1) + 0.05 * cos(p.x * 0.33 - time * 0.7)));
            vec3 toCamera = normalize(cameraPosition - fragPosition);
            vec3 halfway = normalize(toCamera - sunDirection);
            float specular = pow(max(dot(normal, halfway), 0.0), 80.0);
            float fresnel = 0.35 + 0.65 * pow(1.0 - max(dot(toCamera, normal), 0.0), 3.0);
            vec3 color = Lit(colDiffuse.rgb, normal) + sunColor * specular;
            float alpha = mix(colDiffuse.a, 1.0, fresnel * 0.5);
            finalColor = vec4(Fogged(color, fragPosition), alpha);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            vec3 color = d.y >= 0.0
                ? mix(horizonColor, zenithColor, pow(d.y, 0.45))
                : mix(horizonColor, groundColor, min(-d.y * 6.0, 1.0));
            float toSun = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (pow(toSun, 600.0) * 2.0 + pow(toSun, 12.0) * 0.25);
            finalColor = vec4(color, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 cameraPosition;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = texel.rgb * min(ambientColor + sunColor * 0.8, vec3(1.2));
            float distanceToCamera = distance(fragPosition, cameraPosition);
            float fog = clamp((distanceToCamera - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(color, fogColor, fog), texel.a);
        }
        """;
}
