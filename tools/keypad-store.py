#!/usr/bin/env python3
"""Writes a SecretStringStore asset, which holds digests of the keypad's codes but not the codes.

Reads lines of the form `code=text` from standard input, so that no code ends up in a shell's history:

    tools/keypad-store.py > stock/data/KeypadSecrets.yaml
"""
import hashlib
import json
import secrets
import sys

# As SecretStringStore expects them.
SALT_BYTES, DIGEST_BYTES, ITERATIONS = 32, 64, 1000

salt = secrets.token_bytes(SALT_BYTES)
print("# Made by tools/keypad-store.py.")
print("type: SecretStringStore")
print(f'salt: "{salt.hex()}"')
print("store:")
for line in filter(str.strip, sys.stdin):
    code, _, text = line.rstrip("\n").partition("=")
    digest = hashlib.pbkdf2_hmac("sha1", code.encode(), salt, ITERATIONS, DIGEST_BYTES)
    print(f'  "{digest.hex()}": {json.dumps(text, ensure_ascii=False)}')
