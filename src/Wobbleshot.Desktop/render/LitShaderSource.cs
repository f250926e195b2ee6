namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The one shader every surface is drawn with: a sun, a sky/ground ambient fill, a soft highlight and
/// rim for the jelly look, distance fog, and an unlit switch for lines and effects.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float smoothness;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            vec3 toEye = normalize(viewPosition - fragPosition);
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Faces seen from behind (cards, ribbons) light like their front.
                if (dot(n, toEye) < 0.0) n = -n;
                vec3 toSun = -sunDirection;
                float diffuse = max(dot(n, toSun), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                float shininess = mix(8.0, 96.0, smoothness);
                float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), shininess) * smoothness * 0.8;
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18;
                color = base.rgb * (ambient + sunColor * diffuse) + sunColor * highlight + skyAmbient * rim;
            }
            color += emission;
            if (fogRange.y > fogRange.x)
            {
                float fog = clamp((distance(viewPosition, fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
