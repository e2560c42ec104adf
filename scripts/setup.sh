# Shared by ./run, ./test and ./bench, which source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 MSBUILDDISABLENODEREUSE=1

# What the app needs besides .NET: the X and font libraries, its fonts, what the card scanner's vision library links, and the
# browser that draws the log-on page, the store map and the other web pages.
APP_PACKAGES=(libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libfontconfig1 fonts-inter fonts-noto-cjk fonts-noto-color-emoji
    libgtk-3-0 libharfbuzz0b libfreetype6 libdrm2 libatomic1 chromium)

# What the tests need besides: a screen without a display, input for it, and python for the script that tries the local server as a stranger would.
TEST_PACKAGES=(xvfb xdotool python3)

APP=artifacts/publish/Pallion.Desktop/release/Pallion.Desktop

fail() {
    echo "Pallion: $*" >&2
    exit 1
}

# Installs those of the given Debian packages that are missing, or says how to.
require_packages() {
    command -v dotnet >/dev/null || fail "the .NET 10 SDK is needed, and there is no dotnet on the PATH."
    if ! command -v dpkg-query >/dev/null; then
        [[ $(uname) != Linux ]] || echo "Pallion: this is not Debian; make sure you have the equivalents of: $*" >&2
        return 0
    fi

    local package missing=() as_root=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f='${db:Status-Status} ' "$package" 2>/dev/null) =~ (^| )installed ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    local advice="some packages are missing. Install them with: sudo apt-get install ${missing[*]}"
    if ((EUID != 0)); then
        command -v sudo >/dev/null || fail "$advice"
        if [[ -t 0 ]]; then as_root=(sudo); else as_root=(sudo -n); fi
    fi
    echo "Installing ${missing[*]}"
    "${as_root[@]}" apt-get update -qq || true
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        fail "$advice"
}

# What a build is made of: each source's path, size and modification time, a line each. It says what was built and not when,
# so that a clock set back or forward between two runs still tells an edit from none.
sources_of() {
    find "$@" -type f -printf '%p %s %T@\n' 2>/dev/null | LC_ALL=C sort -u || true
}

# The build's own checks take an output newer than its inputs for up to date, so two kinds of output would keep edits out of
# every later build: one dated after now, left by a run under a clock set ahead, which is dated back before every source; and
# one newer than a source that changed but kept an older time (a clock set back, a copy that keeps times), which is dated back
# to just before that source. The arguments are the listing of the sources now and the file of the last build's.
date_back_outputs() {
    local outputs=(artifacts/obj artifacts/bin artifacts/publish) now before
    now=$(date +%s.%N)
    if [[ -n $(find "${outputs[@]}" -newermt "@$now" -print -quit 2>/dev/null) ]]; then
        before=$(awk '{ if (NR == 1 || $NF + 0 < t) t = $NF + 0 } END { printf "%.9f", t - 1 }' <<<"$1")
        find "${outputs[@]}" -newermt "@$now" -exec touch -h -d "@$before" {} + 2>/dev/null || true
    fi
    [[ -f $2 ]] || return 0
    before=$(LC_ALL=C comm -13 "$2" - <<<"$1" | awk '{ if (NR == 1 || $NF + 0 < t) t = $NF + 0 } END { if (NR) printf "%.9f", t - 1 }')
    if [[ -n $before ]]; then find "${outputs[@]}" -newermt "@$before" -exec touch -h -d "@$before" {} + 2>/dev/null || true; fi
}

# Builds a project of the given folder, compiled ahead of time for a quick start, unless its sources are those of the last build.
publish() {
    local name output stamp built sources listing
    name=$(basename "$1")
    output=artifacts/publish/$name/release
    stamp=artifacts/publish/$name/stamp
    built=artifacts/publish/$name/sources
    # What is built outside src compiles some of the tests' files too; the app's build runs the text and settings tools.
    sources=(src samples "$1" Directory.* tools/Pallion.TextCompiler tools/Pallion.SettingsGenerator)
    [[ $1 == src/* ]] || sources+=(tests)
    # Taken before the build, so that an edit made while it runs is built the next time.
    listing=$(sources_of "${sources[@]}")
    date_back_outputs "$listing" "$built"
    if [[ -x $output/$name && -f $stamp && $(<"$stamp") == "$(sha256sum <<<"$listing")" ]]; then return 0; fi
    echo "Building $name"
    mkdir -p "$output"
    rm -f "$stamp"
    dotnet publish "$1" -c Release --use-current-runtime --no-self-contained -p:PublishReadyToRun=true -o "$output" -v quiet ||
        fail "the build failed."
    printf '%s\n' "$listing" >"$built"
    sha256sum <<<"$listing" >"$stamp"
}

# Builds $APP.
publish_app() { publish src/Pallion.Desktop; }
