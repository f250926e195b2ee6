namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The one shader every surface is drawn with: a sun, a sky/ground ambient fill, a soft highlight and
/// rim for the jelly look, distance fog, and an unlit form for lines and effects. Each <see cref="LitVariant"/>
/// switch becomes a define, so a program holds only the work its surfaces need.
/// </summary>
internal static class LitShaderSource
{
    public static string Vertex(LitVariant variant) => Header(variant) + VertexBody;

    public static string Fragment(LitVariant variant) => Header(variant) + FragmentBody;

    private static string Header(LitVariant variant) =>
        "#version 330\n"
        + (variant.HasFlag(LitVariant.Lit) ? "#define LIT\n" : "")
        + (variant.HasFlag(LitVariant.Textured) ? "#define TEXTURED\n" : "")
        + (variant.HasFlag(LitVariant.Fog) ? "#define FOG\n" : "");

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        #if defined(LIT) || defined(FOG)
        uniform mat4 matModel;
        out vec3 fragPosition;
        #endif
        #ifdef LIT
        uniform mat4 matNormal;
        out vec3 fragNormal;
        #endif
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
        #if defined(LIT) || defined(FOG)
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #endif
        #ifdef LIT
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
        #endif
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #if defined(LIT) || defined(FOG)
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        #endif
        #ifdef LIT
        in vec3 fragNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        // The highlight's shininess exponent over 32 (see the highlight below), and its brightness.
        uniform float highlightSharpness;
        uniform float highlightStrength;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef FOG
        uniform vec3 fogColor;
        // The distance fog begins at, and one over the distance it takes to thicken fully.
        uniform vec2 fogStartAndScale;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 color = base.rgb;
        #if defined(LIT) || defined(FOG)
            vec3 eyeOffset = viewPosition - fragPosition;
            float eyeDistanceSquared = dot(eyeOffset, eyeOffset);
            // One square root serves both the direction to the eye and the fog's distance.
            float inverseEyeDistance = inversesqrt(eyeDistanceSquared);
        #endif
        #ifdef LIT
            vec3 toEye = eyeOffset * inverseEyeDistance;
            vec3 n = normalize(fragNormal);
            float facing = dot(n, toEye);
            // Faces seen from behind (cards, ribbons) light like their front.
            if (facing < 0.0)
            {
                n = -n;
                facing = -facing;
            }
            vec3 toSun = -sunDirection;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // pow(h, shininess) is exp(shininess * ln h), taken as ln h ~ 2 (h - 1) / (h + 1) and exp(y) ~ (1 + y / 64)^64,
            // six squarings: within 1/255 of the exact highlight, without the log and exp that a software renderer
            // spends a large share of this shader on.
            float h = max(dot(n, normalize(toSun + toEye)), 0.0);
            float falloff = max(1.0 + highlightSharpness * (h - 1.0) / (h + 1.0), 0.0);
            falloff *= falloff;
            falloff *= falloff;
            falloff *= falloff;
            falloff *= falloff;
            falloff *= falloff;
            falloff *= falloff;
            float highlight = falloff * highlightStrength;
            float edge = 1.0 - facing;
            float rim = edge * edge * edge * 0.18;
            color = base.rgb * (ambient + sunColor * diffuse) + sunColor * highlight + skyAmbient * rim;
        #endif
            color += emission;
        #ifdef FOG
            float fog = clamp((eyeDistanceSquared * inverseEyeDistance - fogStartAndScale.x) * fogStartAndScale.y, 0.0, 1.0);
            color = mix(color, fogColor, fog);
        #endif
            finalColor = vec4(color, base.a);
        }
        """;
}
