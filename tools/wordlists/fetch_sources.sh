#!/usr/bin/env bash
# Fetches the free-licensed sources of the built-in word lists for build_wordlists.py: SCOWL and hunspell-tr from
# Debian (into /usr/share), the nlptoolkit Turkish lexicon and wordnet from npm into DIR (default
# /tmp/wordlist-sources). Needs root for apt-get (Debian 12) and npm on the path.
set -euo pipefail
dir="${1:-/tmp/wordlist-sources}"
mkdir -p "$dir"
cd "$dir"
DEBIAN_FRONTEND=noninteractive apt-get install -y scowl hunspell-tr >/dev/null
npm pack nlptoolkit-wordnet@1.0.7 >/dev/null 2>&1
rm -rf nlptoolkit-wordnet && mkdir nlptoolkit-wordnet
tar xzf nlptoolkit-wordnet-1.0.7.tgz -C nlptoolkit-wordnet
echo "sources in $dir"
