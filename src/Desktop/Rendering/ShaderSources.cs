namespace Quorvik.Desktop.Rendering;

/// <summary>
/// The GLSL of the lit shaders. Polygon meshes and ray-cast round shapes (spheres and capsules
/// drawn as a camera-facing square each, traced per pixel, so that they are perfectly round
/// for two triangles) share one lighting: a warm sun with soft wrap-around shade, sky and
/// ground ambient light, a little shine and rim light, patterned maps, glow and distance fog.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Locations 0 to 2 are left to the vertex's own data. The four model vectors are the matrix's
    /// columns, the last being the position. Alpha of inEmission is a mode: below 0.5 lit, above
    /// that unlit, and above 1.5 a blob shadow in the mesh shader. inBaseMap holds the pattern's
    /// scale in xy and offset in zw; inEmissionMap holds the glow's offset in xy, then the pattern
    /// kinds for base and glow in z and w.
    /// </summary>
    private const string InstanceInputs = """
        layout(location = 3) in vec4 inModel0;
        layout(location = 4) in vec4 inModel1;
        layout(location = 5) in vec4 inModel2;
        layout(location = 6) in vec4 inModel3;
        layout(location = 7) in vec4 inColor;
        layout(location = 8) in vec4 inEmission;
        layout(location = 9) in vec4 inBaseMap;
        layout(location = 10) in vec4 inEmissionMap;
        """;

    /// <summary>What a shape's vertices hand its fragments; what is the same all over the shape is flat, so no pixel pays to blend it.</summary>
    private const string SurfaceVaryings = """
        vec3 worldPosition;
        vec3 worldNormal;
        vec2 uv;
        flat vec4 color;
        flat vec4 emission;
        flat vec4 baseMap;
        flat vec4 emissionMap;
        """;

    /// <summary>
    /// What an impostor's vertices hand its fragments: the shape's colours, the eye and the ray to
    /// the pixel in the shape's own space, and what takes a point of it to the world, its normals to
    /// the world's and it to the depth range. All but the ray are the same over the shape, worked
    /// out once for it instead of for every pixel.
    /// </summary>
    private const string ImpostorVaryings = """
        vec3 ray;
        flat vec3 eye;
        flat vec4 color;
        flat vec4 emission;
        flat vec4 baseMap;
        flat vec4 emissionMap;
        flat mat4 model;
        flat mat3 normalToWorld;
        flat vec4 clipDepth;
        flat vec4 clipW;
        """;

    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        // 0 none, 1 stripes, 2 checker, 3 fill
        float pattern(float kind, vec2 p)
        {
            if (kind < 0.5) return 0.0;
            if (kind < 1.5) { float f = fract(p.x); return smoothstep(0.0, 0.08, f) * (1.0 - smoothstep(0.42, 0.5, f)); }
            if (kind < 2.5) { vec2 c = floor(p); return mod(c.x + c.y, 2.0); }
            return (p.x >= 0.0 && p.x <= 1.0 && p.y >= 0.0 && p.y < 1.0) ? 1.0 : 0.0;
        }

        vec4 shade(vec3 n, vec3 position, vec2 uv, vec4 color, vec4 emission, vec4 baseMap, vec4 emissionMap)
        {
            vec3 base = color.rgb;
            vec3 glow = emission.rgb;
        #ifdef PATTERNED
            base = mix(base, vec3(1.0), pattern(emissionMap.z, uv * baseMap.xy + baseMap.zw) * 0.35);
            glow *= emissionMap.w > 0.5 ? pattern(emissionMap.w, uv + emissionMap.xy) : 1.0;
        #endif
            vec3 toCamera = cameraPosition - position;
            float distance = length(toCamera);
            vec3 lit = base;
            if (emission.a < 0.5)
            {
                vec3 toLight = -lightDirection;
                vec3 toEye = toCamera / max(distance, 1e-6);
                float wrap = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                // Powers by multiplying: a software renderer takes pow() as a logarithm and an exponential per pixel.
                float facing = max(dot(n, normalize(toLight + toEye)), 0.0);
                float facing2 = facing * facing;
                float facing8 = facing2 * facing2;
                facing8 *= facing8;
                float shine = facing8 * facing8 * facing8 * 0.22;
                float edge = 1.0 - max(dot(n, toEye), 0.0);
                float rim = edge * edge * edge * 0.12;
                lit = base * (ambient * 0.62 + lightColor * wrap * 0.62) + lightColor * shine + vec3(rim);
            }
            lit += glow;
            float fog = smoothstep(fogRange.x, fogRange.y, distance);
            return vec4(mix(lit, fogColor, fog), color.a);
        }
        """;

    /// <summary>
    /// Normals must be divided by scale where positions are multiplied by it. Dividing by the
    /// squared length of each column and then applying the matrix does so without an inverse,
    /// provided the columns are perpendicular: with x scaled by 2, normal (1, 1, 0) becomes (0.25,
    /// 1, 0) and then (0.5, 1, 0). The 1e-8 floor prevents division by zero when an axis is
    /// flattened. The result is not unit length; the fragment stage normalises it.
    /// </summary>
    public const string MeshVertex = "#version 330\n" + """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec3 inNormal;
        """ + InstanceInputs + """

        uniform mat4 viewProjection;

        out Surface {
        """ + SurfaceVaryings + """
        } surface;

        void main()
        {
            mat4 model = mat4(inModel0, inModel1, inModel2, inModel3);
            vec4 world = model * vec4(inPosition, 1.0);
            mat3 linear = mat3(model);
            vec3 squaredScale = max(vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2])), vec3(1e-8));
            surface.worldNormal = linear * (inNormal / squaredScale);
            surface.worldPosition = world.xyz;
            surface.uv = inUv;
            surface.color = inColor;
            surface.emission = inEmission;
            surface.baseMap = inBaseMap;
            surface.emissionMap = inEmissionMap;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>The fragments of shapes with patterned maps.</summary>
    public const string MeshFragment = "#version 330\n#define PATTERNED\n" + MeshFragmentBody;

    /// <summary>
    /// The fragments of plain shapes, most of the world: a software renderer runs both sides of a
    /// branch for a block of pixels, so the patterns cost every pixel of a shader that has them.
    /// </summary>
    public const string PlainMeshFragment = "#version 330\n" + MeshFragmentBody;

    private const string MeshFragmentBody = """
        in Surface {
        """ + SurfaceVaryings + """
        } surface;

        out vec4 finalColor;
        """ + Lighting + """

        void main()
        {
            if (surface.emission.a > 1.5)
            {
                // A blob shadow: dark in the middle, fading to nothing at the rim.
                float r = length(surface.uv - vec2(0.5)) * 2.0;
                float fade = clamp(1.0 - r * r, 0.0, 1.0);
                finalColor = vec4(surface.color.rgb, surface.color.a * fade * fade);
                return;
            }
            vec3 n = normalize(surface.worldNormal);
            if (!gl_FrontFacing) n = -n;
            finalColor = shade(n, surface.worldPosition, surface.uv, surface.color, surface.emission, surface.baseMap, surface.emissionMap);
        }
        """;

    public const string ImpostorVertex = "#version 330\n" + """
        layout(location = 0) in vec3 inCorner;
        """ + InstanceInputs + """

        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 cameraRight;
        uniform float halfLength;

        out Impostor {
        """ + ImpostorVaryings + """
        } impostor;

        void main()
        {
            mat4 model = mat4(inModel0, inModel1, inModel2, inModel3);
            vec3 centre = model[3].xyz;
            // The shape is a capsule of radius 0.5 around the y axis from -halfLength to halfLength (a sphere at 0).
            vec3 axis = model[1].xyz * (2.0 * halfLength);
            float radius = 0.5 * max(length(model[0].xyz), max(length(model[1].xyz), length(model[2].xyz)));
            vec3 view = centre - cameraPosition;
            float eyeDistance = length(view);
            view /= eyeDistance;
            // A rectangle facing the eye, long along the axis as it is seen, wide enough for the tangent cone of the
            // nearest end's sphere: everything of the shape on screen falls inside it.
            vec3 seenAxis = axis - dot(axis, view) * view;
            float seenLength = length(seenAxis);
            vec3 along = seenLength > 1e-4 * radius ? seenAxis / seenLength : cameraRight;
            vec3 across = normalize(cross(view, along));
            float nearest = max(eyeDistance - abs(dot(axis, view)) * 0.5, radius * 1.01);
            float grow = nearest / sqrt(nearest * nearest - radius * radius) * 1.04;
            float halfAlong = seenLength * 0.5 * eyeDistance / nearest + radius * grow;
            float halfAcross = radius * grow;
            vec3 world = centre + along * (inCorner.x * halfAlong) + across * (inCorner.y * halfAcross);
            mat4 inverseModel = inverse(model);
            mat4 toClip = viewProjection * model;
            impostor.ray = (inverseModel * vec4(world - cameraPosition, 0.0)).xyz;
            impostor.eye = (inverseModel * vec4(cameraPosition, 1.0)).xyz;
            impostor.color = inColor;
            impostor.emission = inEmission;
            impostor.baseMap = inBaseMap;
            impostor.emissionMap = inEmissionMap;
            impostor.model = model;
            impostor.normalToWorld = transpose(mat3(inverseModel));
            impostor.clipDepth = vec4(toClip[0].z, toClip[1].z, toClip[2].z, toClip[3].z);
            impostor.clipW = vec4(toClip[0].w, toClip[1].w, toClip[2].w, toClip[3].w);
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    /// <summary>The fragments of traced shapes with patterned maps.</summary>
    public const string ImpostorFragment = "#version 330\n#define PATTERNED\n" + ImpostorFragmentBody;

    /// <summary>The fragments of plain traced shapes, without the patterns nor the angle round the axis their coordinates need.</summary>
    public const string PlainImpostorFragment = "#version 330\n" + ImpostorFragmentBody;

    private const string ImpostorFragmentBody = """
        in Impostor {
        """ + ImpostorVaryings + """
        } impostor;

        uniform float halfLength;

        out vec4 finalColor;
        """ + Lighting + """

        // Distance along the ray to a capsule around the segment from a to b (a sphere when they meet), or -1.
        float trace(vec3 ro, vec3 rd, vec3 a, vec3 b, float r)
        {
            vec3 ba = b - a;
            vec3 oa = ro - a;
            float baba = dot(ba, ba);
            if (baba > 0.0)
            {
                float bard = dot(ba, rd);
                float baoa = dot(ba, oa);
                float k2 = baba - bard * bard;
                float k1 = baba * dot(oa, rd) - baoa * bard;
                float k0 = baba * dot(oa, oa) - baoa * baoa - r * r * baba;
                float h = k1 * k1 - k2 * k0;
                if (h < 0.0) return -1.0;
                float t = (-k1 - sqrt(h)) / k2;
                float y = baoa + t * bard;
                if (y > 0.0 && y < baba) return t;
                oa = y <= 0.0 ? oa : ro - b;
            }
            float c1 = dot(rd, oa);
            float c0 = dot(oa, oa) - r * r;
            float g = c1 * c1 - c0;
            return g > 0.0 ? -c1 - sqrt(g) : -1.0;
        }

        void main()
        {
            vec3 ro = impostor.eye;
            vec3 rd = normalize(impostor.ray);
            vec3 a = vec3(0.0, -halfLength, 0.0);
            vec3 b = vec3(0.0, halfLength, 0.0);
            float t = trace(ro, rd, a, b, 0.5);
            if (t <= 0.0) discard;
            vec3 p = ro + rd * t;
            vec3 axisPoint = vec3(0.0, clamp(p.y, -halfLength, halfLength), 0.0);
            vec3 localNormal = (p - axisPoint) * 2.0;
            vec3 n = normalize(impostor.normalToWorld * localNormal);
            vec4 local = vec4(p, 1.0);
            vec4 world = impostor.model * local;
            gl_FragDepth = dot(impostor.clipDepth, local) / dot(impostor.clipW, local) * 0.5 + 0.5;
        #ifdef PATTERNED
            vec2 uv = vec2(atan(p.z, p.x) / 6.2831853 + 0.5, 0.5 - p.y / (1.0 + 2.0 * halfLength));
        #else
            vec2 uv = vec2(0.0);
        #endif
            finalColor = shade(n, world.xyz, uv, impostor.color, impostor.emission, impostor.baseMap, impostor.emissionMap);
        }
        """;
}
