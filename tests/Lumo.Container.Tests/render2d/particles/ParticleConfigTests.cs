/*
 * Checks how particle descriptions in two XML forms, the pex designer form and the property list,
 * become a Particle2DConfig. Pex and Plist wrap a fragment in a valid document, the matching
 * parser reads it, and the tests compare fields, often side by side because the forms differ in
 * the signs of some values. Text that cannot be read yields null and a logged error instead of an
 * exception, so the failure tests look at both the result and the log.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d.Particles;

public sealed class ParticleConfigTests : ContainerTest
{
    /// <summary>
    /// Degrees to radians; the texts give angles in degrees and the config holds radians.
    /// </summary>
    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the XML declaration starts at
    /// the first character, where XML requires it.
    /// </summary>
    private static string Pex(string body) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <particleEmitterConfig>
          {body}
        </particleEmitterConfig>
        """;

    /// <summary>
    /// Carries the usual document type line, so these tests also show that its presence alone does
    /// not make the parser refuse a text.
    /// </summary>
    private static string Plist(string body) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          {body}
        </dict>
        </plist>
        """;

    [Theory]
    [InlineData("5", 5f)]
    [InlineData("-1", -1f)]
    [InlineData("0", 0f)]
    public void A_duration_keeps_the_looping_default_in_both_forms(string value, float expected)
    {
        var pex = PexConfig.ParsePexConfig(Pex($"""<duration value="{value}"/>"""))!;
        var plist = PlistConfig.ParsePlistConfig(Plist($"<key>duration</key><real>{value}</real>"))!;

        foreach (var c in new[] { pex, plist })
        {
            // Zero and negative durations are copied unchanged, and none of them turns looping
            // off.
            Assert.Equal(expected, c.defaultDuration);
            Assert.True(c.isLooop);
        }
    }

    [Fact]
    public void Angle_90_is_minus_half_pi_in_the_designer_form_and_minus_three_halves_pi_in_the_property_list()
    {
        var pex = PexConfig.ParsePexConfig(Pex("""<angle value="90"/><angleVariance value="10"/>"""))!;
        var plist = PlistConfig.ParsePlistConfig(Plist("<key>angle</key><real>90</real><key>angleVariance</key><real>10</real>"))!;

        // The designer form negates the angle, 90 to -90 degrees, while the property list ends up
        // at -270, half a turn further. The variances are negated in both, with no half turn
        // added.
        Assert.Equal(-MathF.PI / 2f, pex.emitAngle, 5);
        Assert.Equal(-3f * MathF.PI / 2f, plist.emitAngle, 5);
        Assert.Equal(-10f * Deg, pex.emitAngleVariance, 5);
        Assert.Equal(-10f * Deg, plist.emitAngleVariance, 5);
    }

    [Fact]
    public void Gravity_y_changes_sign_only_in_the_designer_form_and_tangential_acceleration_likewise()
    {
        var pex = PexConfig.ParsePexConfig(Pex("""<gravity x="3" y="100"/><tangentialAcceleration value="7"/><rotatePerSecond value="180"/>"""))!;
        var plist = PlistConfig.ParsePlistConfig(Plist("""
            <key>gravityx</key><real>3</real><key>gravityy</key><real>100</real>
            <key>tangentialAcceleration</key><real>7</real><key>rotatePerSecond</key><real>180</real>
            """))!;

        // The designer form flips gravity y and tangential acceleration but leaves gravity x
        // alone; the property list keeps the three as written. Code that moves values between the
        // forms must respect this.
        Assert.Equal((3f, -100f, -7f), (pex.gravityX, pex.gravityY, pex.tangentialAcceleration));
        Assert.Equal((3f, 100f, 7f), (plist.gravityX, plist.gravityY, plist.tangentialAcceleration));
        // 180 degrees per second becomes pi radians in both forms, with no change of sign.
        Assert.Equal(MathF.PI, pex.rotatePerSecond, 5);
        Assert.Equal(MathF.PI, plist.rotatePerSecond, 5);
    }

    [Theory]
    [InlineData("0", 0.01f)]
    [InlineData("-3", 0.01f)]
    [InlineData("1.5", 1.5f)]
    public void A_lifespan_is_at_least_a_hundredth_of_a_second(string value, float expected)
    {
        // Zero and negative lives are raised to 0.01. The default emission rate divides by the
        // lifespan, so a zero here would reach that division.
        Assert.Equal(expected, PexConfig.ParsePexConfig(Pex($"""<particleLifeSpan value="{value}"/>"""))!.lifespan);
        Assert.Equal(expected, PlistConfig.ParsePlistConfig(Plist($"<key>particleLifespan</key><real>{value}</real>"))!.lifespan);
    }

    [Fact]
    public void Names_match_in_any_case_and_unknown_elements_of_tool_made_files_are_passed_over()
    {
        // Element and attribute names mix cases on purpose, and the texture and blend elements
        // have no place in the result. 77.9 checks that a whole-number field drops its fraction
        // and gives 77.
        var pex = PexConfig.ParsePexConfig(Pex("""
            <texture name="star.png"/>
            <SOURCEPOSITION x="160" y="240"/>
            <SourcePositionVariance X="12" Y="4"/>
            <MaxParticles VALUE="77.9"/>
            <EmitterType value="1"/>
            <StartColor Red="0.5" GREEN="0.25" blue="1" alpha="0.75"/>
            <blendFuncSource value="770"/>
            <blendFuncDestination value="1"/>
            """))!;
        // The image data string is not a number, so passing over an unknown key must include its
        // value. Emitter type 1.9 is cut to 1, not rounded to 2.
        var plist = PlistConfig.ParsePlistConfig(Plist("""
            <KEY>MAXPARTICLES</KEY><integer>77</integer>
            <key>textureFileName</key><string>star.png</string>
            <key>textureImageData</key><string>H4sIAAAAAAAAA+3</string>
            <key>startColorRed</key><real>0.5</real>
            <key>blendFuncSource</key><integer>770</integer>
            <key>emitterType</key><real>1.9</real>
            """))!;

        Assert.Equal((12f, 4f, 77, 1), (pex.emitterXVariance, pex.emitterYVariance, pex.maxParticles, pex.emitterType));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.75f), pex.startColor);
        Assert.Equal((77, 1, 0.5f), (plist.maxParticles, plist.emitterType, plist.startColor.R));
        // Passing over an unknown name is silent.
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void Fields_the_text_does_not_name_keep_their_defaults()
    {
        var c = PexConfig.ParsePexConfig(Pex("""<speed value="5"/>"""))!;
        var d = new Particle2DConfig();

        Assert.Equal(5f, c.speed);
        // Defaults are taken from a fresh config rather than written out, so the test still holds
        // if they change.
        Assert.Equal((d.maxParticles, d.lifespan, d.lifespanVariance, d.startSize, d.endColor), (c.maxParticles, c.lifespan, c.lifespanVariance, c.startSize, c.endColor));
    }

    /// <summary>
    /// Each row gives the form, the text and a fragment the error must contain. Some cases are easy
    /// to miss: a comma is not a decimal point, 1e40 is valid text but overflows a float, a gravity
    /// without y is refused rather than completed with a default, and a designer file may not hold
    /// a comment.
    /// </summary>
    [Theory]
    [InlineData("pex", "<particleEmitterConfig><speed value=\"1\"></particleEmitterConfig>", "not well-formed XML")]
    [InlineData("pex", "<emitter><speed value=\"1\"/></emitter>", "the root element is <emitter>")]
    [InlineData("pex", "<particleEmitterConfig><speed value=\"fast\"/></particleEmitterConfig>", "<speed value> = \"fast\" is not a number")]
    [InlineData("pex", "<particleEmitterConfig><gravity x=\"1\"/></particleEmitterConfig>", "<gravity> has no attribute \"y\"")]
    [InlineData("pex", "<particleEmitterConfig><!-- made by hand --><speed value=\"1\"/></particleEmitterConfig>", "holds a comment")]
    [InlineData("pex", "<particleEmitterConfig><maxParticles value=\"1e40\"/></particleEmitterConfig>", "not a finite number")]
    [InlineData("plist", "<plist><array/></plist>", "no <plist><dict>")]
    [InlineData("plist", "<plist><dict><key>speed</key><real>1,5</real></dict></plist>", "the value of \"speed\" = \"1,5\" is not a number")]
    [InlineData("plist", "", "not well-formed XML")]
    public void A_text_that_cannot_be_read_gives_no_record_and_an_error_naming_the_file_and_the_fault(string form, string text, string fault)
    {
        var config = form == "pex" ? PexConfig.ParsePexConfig(text, "fire.pex") : PlistConfig.ParsePlistConfig(text, "fire.plist");

        Assert.Null(config);
        // Exactly one error is allowed, so a parser that reports a fault and then carries on to
        // report another fails here.
        var error = Assert.Single(Logged.Messages(LogLevel.Error));
        Assert.Contains($"particle config 'fire.{form}'", error);
        Assert.Contains(fault, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_null_or_oversized_text_is_refused_without_throwing()
    {
        Assert.Null(PexConfig.ParsePexConfig(null!));
        // The text is one character over the limit. Blanks alone would also fail as XML, so the
        // check for "more than" shows that the length was the reason given.
        Assert.Null(PlistConfig.ParsePlistConfig(new string(' ', ParticleConfigText.MaxTextLength + 1), "big.plist"));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("'big.plist'") && m.Contains("more than"));
    }

    [Fact]
    public void Deeply_nested_elements_inside_a_key_are_read_without_exhausting_the_stack()
    {
        const int depth = 100_000;
        // The key's name lies beneath 100,000 nested elements, and the text inside them still has
        // to be gathered as "speed". A reader that recursed per level could overflow the stack,
        // which .NET cannot catch and which would end the test process.
        var text = "<plist><dict><key>" + string.Concat(Enumerable.Repeat("<b>", depth)) + "speed" + string.Concat(Enumerable.Repeat("</b>", depth))
            + "</key><real>4</real></dict></plist>";

        var config = PlistConfig.ParsePlistConfig(text, "deep.plist");

        Assert.Equal(4f, config!.speed);
    }

    [Fact]
    public void A_property_list_never_expands_entities_or_fetches_its_document_type()
    {
        var secret = Path.Combine(DataDir, "secret.txt");
        // The file holds a valid number, so an expanded entity would produce a config with speed
        // 42. A null result therefore shows that the content was not taken in.
        File.WriteAllText(secret, "42");
        var text = $"""
            <?xml version="1.0"?>
            <!DOCTYPE plist [ <!ENTITY leak SYSTEM "file://{secret}"> ]>
            <plist><dict><key>speed</key><real>&leak;</real></dict></plist>
            """;

        Assert.Null(PlistConfig.ParsePlistConfig(text, "leak.plist"));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("'leak.plist'"));
    }

    [Theory]
    [InlineData("balloons/Assets/Game/Balloons/Effects/confetti.pex")]
    [InlineData("balloons/Assets/Game/Balloons/Effects/bubbles.plist")]
    [InlineData("mainapp/Assets/MainApp/Effects/sparkle.pex")]
    public void The_sample_effects_read_without_errors(string file)
    {
        var text = File.ReadAllText(Path.Combine(SampleContent.Root, file));
        // The file ending picks the parser, since the two forms have different root elements.
        var config = file.EndsWith(".plist") ? PlistConfig.ParsePlistConfig(text, file) : PexConfig.ParsePexConfig(text, file);

        Assert.NotNull(config);
        Assert.Empty(Logged.Messages(LogLevel.Error));
        // The lower bound of 1 catches a count read as zero, which would parse without error but
        // show nothing.
        Assert.InRange(config.maxParticles, 1, Particle2D.MAX_NUM_PARTICLES);
    }
}
